using System.Globalization;

namespace Orvy.Engine;

/// <summary>
/// Where a <see cref="RandomSource"/> stands: restoring it makes the source draw again exactly
/// what it drew from there. Written as four hexadecimal words joined by dashes.
/// </summary>
public readonly record struct RandomState(ulong S0, ulong S1, ulong S2, ulong S3)
{
    /// <summary>The generator cannot leave the all-zero state, so it is never a valid one.</summary>
    public bool IsValid => (S0 | S1 | S2 | S3) != 0;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{S0:x16}-{S1:x16}-{S2:x16}-{S3:x16}");

    public static bool TryParse(string? text, out RandomState state)
    {
        state = default;
        var parts = text?.Split('-');
        if (parts is not { Length: 4 })
            return false;
        Span<ulong> words = stackalloc ulong[4];
        for (int i = 0; i < 4; i++)
        {
            if (parts[i].Length is 0 or > 16
                || !ulong.TryParse(parts[i], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out words[i]))
                return false;
        }
        state = new RandomState(words[0], words[1], words[2], words[3]);
        return state.IsValid;
    }
}
