/*
 * Computes a reflected CRC-32 a byte at a time, using a 256-entry table, built once, that holds
 * the result of eight single-bit steps for each byte value.
 */
namespace Orvy.AssetGen.Png;

/// <summary>The CRC-32 (ISO-HDLC polynomial) that guards every PNG chunk.</summary>
public static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        // Starting from all ones makes leading zero bytes change the result; empty input gives 0.
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data)
            c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
