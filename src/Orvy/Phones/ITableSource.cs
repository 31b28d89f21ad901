namespace Orvy.Phones;

/// <summary>
/// A screen that the phones follow (the roster, the turn): it says what they show and answers
/// what they ask. Everything here runs on the game's thread.
/// </summary>
public interface ITableSource
{
    /// <summary>Changes whenever what the phones show changes (a state, a second of the countdown, a score).</summary>
    int TableVersion { get; }

    /// <summary>The table as the phones show it now; <paramref name="texts"/> are the pages' texts in the game's language.</summary>
    TableView DescribeTable(IReadOnlyDictionary<string, string> texts);

    /// <summary>A press on the phone of <paramref name="player"/>; it counts only where the same press on the table would.</summary>
    void PressFromPhone(string player, PhoneAction action);

    /// <summary>A phone that picks <paramref name="name"/> (or adds it, when <paramref name="isNew"/>): null when it may, else the text id of why not.</summary>
    string? JoinFromPhone(string name, bool isNew);
}
