using Orvy.Engine;

namespace Orvy.Common;

/// <summary>
/// A component with one live instance, reachable through <see cref="Instance"/> once it has woken
/// (for a screen: once it has first been shown). Destroying it lets the instance go.
/// </summary>
public abstract class SingletonComponent<TSelf> : Component where TSelf : SingletonComponent<TSelf>
{
    public static TSelf? Instance { get; private set; }

    protected override void Awake() => Instance = (TSelf)this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
