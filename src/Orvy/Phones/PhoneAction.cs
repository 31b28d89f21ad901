namespace Orvy.Phones;

/// <summary>What a press on a phone asks for: the same named actions as the table's keys.</summary>
public enum PhoneAction
{
    /// <summary>Start, Guessed or Next, as the countdown bar does.</summary>
    Confirm,
    Skip,
}
