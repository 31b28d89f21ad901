namespace Orvy.Engine.UI;

/// <summary>Plays named animation states on its node at a speed factor.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = [];
    private AnimationClip? _current;
    private float _time;

    /// <summary>Multiplies the flow of time of the state that plays (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentState => _current?.Name;

    public bool IsPlaying { get; private set; }

    public Animator AddState(AnimationClip clip)
    {
        _states[clip.Name] = clip;
        return this;
    }

    /// <summary>Plays <paramref name="state"/> from its start; an unknown state is logged and ignored.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            Node.Scene?.Log.Warning($"Animation state '{state}' not found on '{Node.Name}'.");
            return;
        }
        _current = clip;
        _time = 0;
        IsPlaying = true;
        clip.Apply(Node, 0);
    }

    protected internal override float SecondsUntilChange => IsPlaying ? 0 : float.PositiveInfinity;

    protected internal override void Update()
    {
        if (!IsPlaying || _current is not { } clip)
            return;
        _time += Scene.Time.DeltaTime * Speed;
        float duration = MathF.Max(clip.Duration, 1e-4f);
        if (_time >= duration && !clip.Loop)
        {
            IsPlaying = false;
            clip.Apply(Node, 1);
            return;
        }
        clip.Apply(Node, _time % duration / duration);
    }
}
