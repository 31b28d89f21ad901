using System.Numerics;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.Headless;

/// <summary>A renderer that draws nothing and counts what it was asked to draw in the last frame.</summary>
public sealed class CountingRenderer : IRenderer
{
    private int _clipDepth;

    public int Rects { get; private set; }
    public int Outlines { get; private set; }
    public int Pictures { get; private set; }
    public int Texts { get; private set; }

    /// <summary>Set when a frame popped more clips than it pushed or left some pushed.</summary>
    public bool ClipsUnbalanced { get; private set; }

    internal void BeginFrame()
    {
        if (_clipDepth != 0)
            ClipsUnbalanced = true;
        _clipDepth = 0;
        Rects = Outlines = Pictures = Texts = 0;
    }

    public void FillRect(Rect rect, Color color, float cornerRadius) => Rects++;
    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) => Outlines++;
    public void DrawPicture(Picture picture, Rect rect, Rect source, Color tint) => Pictures++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Texts++;
    public void PushClip(Rect rect) => _clipDepth++;

    public void PopClip()
    {
        if (--_clipDepth < 0)
            ClipsUnbalanced = true;
    }
}
