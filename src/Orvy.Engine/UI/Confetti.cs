using System.Numerics;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A burst of confetti over its node's rectangle: small pieces in the given colours thrown up and
/// out from <see cref="Origin"/>, tumbling as they fall, faded out by <see cref="Duration"/>.
/// Each piece's place follows from its start and the time alone, so the flight is the same at
/// any frame rate. It moves only while a burst is in the air: afterwards it draws nothing and
/// the host can wait for events again. It never takes the pointer.
/// </summary>
public sealed class Confetti : Graphic
{
    private const float Gravity = 2600f;
    private const float Drag = 2.6f;
    private const float FadeSeconds = 0.6f;

    private readonly Piece[] _pieces;
    private readonly Color[] _colors;
    private readonly RandomSource _random;
    private float _age = float.PositiveInfinity;

    /// <param name="seed">Seeds the pieces' flight, so a burst looks the same each time it is drawn from the same seed.</param>
    public Confetti(IReadOnlyList<Color> colors, int count = 90, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Count == 0)
            throw new ArgumentException("Confetti needs at least one colour.", nameof(colors));
        _colors = [.. colors];
        _pieces = new Piece[Math.Max(0, count)];
        _random = new RandomSource(seed);
        RaycastTarget = false;
    }

    /// <summary>Where the pieces start, in fractions of the node's width and height.</summary>
    public Vector2 Origin { get; set; } = new(0.5f, 0.25f);

    /// <summary>Seconds from the burst until the last piece has faded.</summary>
    public float Duration { get; set; } = 2.6f;

    /// <summary>Canvas units per second of the fastest throw.</summary>
    public float Speed { get; set; } = 2800f;

    public int Count => _pieces.Length;

    public bool IsPlaying => _age < Duration;

    /// <summary>Throws a new burst from <see cref="Origin"/>, replacing one still in the air.</summary>
    public void Burst()
    {
        for (int i = 0; i < _pieces.Length; i++)
        {
            // Mostly upward, fanning out to both sides.
            float angle = MathF.PI * (1.08f + 0.84f * _random.Value());
            float speed = Speed * (0.35f + 0.65f * _random.Value());
            _pieces[i] = new Piece(
                Velocity: new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Width: 22 + 22 * _random.Value(),
                Height: 14 + 16 * _random.Value(),
                Round: _random.Value() < 0.3f,
                Color: _colors[_random.Range(0, _colors.Length)],
                Spin: 4 + 10 * _random.Value(),
                Phase: MathF.Tau * _random.Value(),
                Sway: 20 + 50 * _random.Value());
        }
        _age = 0;
    }

    /// <summary>Ends a burst at once.</summary>
    public void Stop() => _age = float.PositiveInfinity;

    protected internal override float SecondsUntilChange => IsPlaying ? 0 : float.PositiveInfinity;

    protected internal override void Update()
    {
        if (IsPlaying)
            _age += Scene.Time.DeltaTime;
    }

    protected override void OnDisable() => Stop();

    internal override void Draw(IRenderer renderer, Rect rect, Color tint)
    {
        if (!IsPlaying)
            return;
        float t = _age;
        float alpha = Math.Clamp((Duration - t) / FadeSeconds, 0, 1);
        // With drag the speed tends to gravity over drag: the pieces drift down rather than drop.
        float slowed = (1 - MathF.Exp(-Drag * t)) / Drag;
        float fall = Gravity / Drag * (t - slowed);
        var origin = new Vector2(rect.X + rect.Width * Origin.X, rect.Y + rect.Height * Origin.Y);
        renderer.PushClip(rect);
        foreach (ref readonly var piece in _pieces.AsSpan())
        {
            float turn = piece.Phase + piece.Spin * t;
            float x = origin.X + piece.Velocity.X * slowed + piece.Sway * MathF.Sin(turn * 0.5f);
            float y = origin.Y + piece.Velocity.Y * slowed + fall;
            // Tumbling: the piece shows its edge as it turns.
            float width = piece.Width * (0.2f + 0.8f * MathF.Abs(MathF.Cos(turn)));
            float height = piece.Round ? width : piece.Height;
            var color = piece.Color * tint;
            renderer.FillRect(new Rect(x - width / 2, y - height / 2, width, height), color with { A = color.A * alpha },
                piece.Round ? width / 2 : 3);
        }
        renderer.PopClip();
    }

    private readonly record struct Piece(Vector2 Velocity, float Width, float Height, bool Round, Color Color, float Spin, float Phase, float Sway);
}
