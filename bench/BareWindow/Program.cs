using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using var game = new BareWindow();
game.Run();

/// <summary>A portrait window of the game's size that draws one line of text, redrawn only when asked to.</summary>
internal sealed class BareWindow : Game
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly GraphicsDeviceManager _graphics;
    private SpriteBatch _batch = null!;
    private SpriteFontBase _font = null!;
    private bool _drawn;

    public BareWindow()
    {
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
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(30, 24, 20));
        _batch.Begin();
        _batch.DrawString(_font, "The game of Go", new Vector2(120, 440), Color.White);
        _batch.End();
        _drawn = true;
    }

    // An unchanging picture is drawn once; after that the loop only waits, as the game's does when nothing moves.
    protected override bool BeginDraw() => !_drawn && base.BeginDraw();

    protected override void Update(GameTime gameTime)
    {
        if (_drawn) Thread.Sleep(16);
        base.Update(gameTime);
    }
}
