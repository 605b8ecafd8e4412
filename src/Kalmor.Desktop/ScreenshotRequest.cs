using System.Diagnostics;
using Kalmor.Platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kalmor.Desktop;

/// <summary>
/// A picture of the window wanted by the command line: the N-th drawn frame, or the first frame drawn after
/// some seconds of wall-clock time since start, or both when both are given.
/// </summary>
public sealed class ScreenshotRequest
{
    private const int DefaultFrames = 60;
    private readonly string _path;
    private readonly int _frames;
    private readonly double _delaySeconds;
    private readonly Stopwatch _sinceStart;

    public ScreenshotRequest(string path, int? frames, double? delaySeconds, Stopwatch sinceStart)
    {
        _path = path;
        _frames = frames ?? (delaySeconds is null ? DefaultFrames : 1);
        _delaySeconds = delaySeconds ?? 0;
        _sinceStart = sinceStart;
    }

    public bool Taken { get; private set; }

    public bool IsDue(long drawnFrames) => !Taken && drawnFrames >= _frames && _sinceStart.Elapsed.TotalSeconds >= _delaySeconds;

    /// <summary>Writes the back buffer as it stands (call at the end of a draw, before it is shown); null or the error.</summary>
    public string? Take(GraphicsDevice device)
    {
        Taken = true;
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        try
        {
            using var texture = new Texture2D(device, w, h);
            texture.SetData(pixels);
            using var png = new MemoryStream();
            texture.SaveAsPng(png, w, h);
            PlainFile.WriteThrough(_path, png.GetBuffer().AsSpan(0, (int)png.Length));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot write the screenshot {_path}: {e.Message}";
        }
    }
}
