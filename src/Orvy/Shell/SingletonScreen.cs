using Orvy.Common;

namespace Orvy.Shell;

/// <summary>A screen with one live instance; see <see cref="SingletonComponent{TSelf}"/>.</summary>
public abstract class SingletonScreen<TSelf> : ScreenObject where TSelf : SingletonScreen<TSelf>
{
    public static TSelf? Instance { get; private set; }

    protected override void Awake() => Instance = (TSelf)this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
