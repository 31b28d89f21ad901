using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Game;

/// <summary>The entry of one player in a list of standings: named after the player, with "Name" and "Score" texts.</summary>
public static class PlayerEntry
{
    public static Node Create(Func<Node> template, Player player, Node parent)
    {
        var entry = template();
        entry.Name = player.name;
        Utilities.ChangeText(entry, "Name", player.name);
        Utilities.ChangeText(entry, "Score", player.score.ToString(CultureInfo.CurrentCulture));
        entry.SetParent(parent);
        return entry;
    }
}
