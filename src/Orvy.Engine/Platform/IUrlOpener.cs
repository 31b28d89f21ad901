namespace Orvy.Engine.Platform;

public interface IUrlOpener
{
    /// <summary>
    /// Opens a web address in the system's browser. Returns false, with a warning in the log, for
    /// anything that is not a plain absolute http or https link.
    /// </summary>
    bool Open(string url);
}
