using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

// No argument: draw once and wait. "--redraw": draw every frame, the floor of a moving picture.
// "--click": draw once, then again at each mouse release with a square at the release point.
using var game = new BareWindow(args.Length > 0 ? args[0] : "");
game.Run();

/// <summary>A portrait window of the game's size that draws one line of text, redrawn only when asked to.</summary>
internal sealed class BareWindow : Game
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly GraphicsDeviceManager _graphics;
    private readonly bool _redraw, _click;
    private SpriteBatch _batch = null!;
    private SpriteFontBase _font = null!;
    private Texture2D _white = null!;
    private bool _drawn, _wasDown;
    private Point? _released;

    public BareWindow(string mode)
    {
        _redraw = mode == "--redraw";
        _click = mode == "--click";
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = "Bare window";
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(FontPath));
        _font = fonts.GetFont(40);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([Color.White]);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(30, 24, 20));
        _batch.Begin();
        _batch.DrawString(_font, "The game of Go", new Vector2(120, 440), Color.White);
        if (_released is { } p) _batch.Draw(_white, new Rectangle(p.X - 12, p.Y - 12, 24, 24), Color.White);
        _batch.End();
        _drawn = true;
    }

    // An unchanging picture is drawn once; after that the loop only waits, as the game's does when nothing moves.
    protected override bool BeginDraw() => (_redraw || !_drawn) && base.BeginDraw();

    protected override void Update(GameTime gameTime)
    {
        if (_click)
        {
            var mouse = Mouse.GetState();
            bool down = mouse.LeftButton == ButtonState.Pressed;
            if (_wasDown && !down)
            {
                _released = mouse.Position;
                _drawn = false;
            }
            _wasDown = down;
        }
        if (_drawn) Thread.Sleep(16);
        base.Update(gameTime);
    }
}
