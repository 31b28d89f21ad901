namespace Orvy.Phones;

/// <summary>Where phones join: the address to scan (with the table code in it), the one to type and the code on its own.</summary>
/// <param name="JoinPicture">a PNG of the QR code of <paramref name="JoinUrl"/></param>
public sealed record PhoneServerAddress(string JoinUrl, string PlainUrl, string TableCode, int Port, IReadOnlyList<string> Hosts, byte[] JoinPicture);
