using QRCoder;

namespace Orvy.PhoneServer;

/// <summary>The join address as a QR code, a PNG of dark modules on white with the quiet zone a scanner needs.</summary>
public static class JoinCode
{
    private const int PixelsPerModule = 12;
    private static readonly byte[] Dark = [0x2B, 0x21, 0x40, 0xFF], Light = [0xFF, 0xFF, 0xFF, 0xFF];

    public static byte[] Png(string url)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(url, QRCodeGenerator.ECCLevel.M);
        return new PngByteQRCode(data).GetGraphic(PixelsPerModule, Dark, Light, drawQuietZones: true);
    }
}
