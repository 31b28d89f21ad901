/*
 * Tells what the program does once its arguments are parsed.
 */
namespace Orvy.Desktop;

public enum CommandAction
{
    Run,
    Help,
    Version,
    RegisterLinks,
    UnregisterLinks,
    Fail,
}
