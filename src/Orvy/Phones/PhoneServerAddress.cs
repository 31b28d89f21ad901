namespace Orvy.Phones;

/// <summary>Where phones join: the address to scan or type (with the table code in it) and the code on its own.</summary>
public sealed record PhoneServerAddress(string JoinUrl, string PlainUrl, string TableCode, int Port, IReadOnlyList<string> Hosts);
