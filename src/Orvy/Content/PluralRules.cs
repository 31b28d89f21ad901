namespace Orvy.Content;

/// <summary>
/// Which form a word takes after a whole number in each language of the game: "one", "few" or
/// "other" (Russian's "many" is "other" here). French counts 0 as one; Romanian says "20 de
/// puncte" from twenty on; Russian agrees with the last digits.
/// </summary>
public static class PluralRules
{
    public const string One = "one", Few = "few", Other = "other";

    public static string Form(string language, int count)
    {
        int n = Math.Abs(count), lastTwo = n % 100, last = n % 10;
        return language switch
        {
            "fr" => n <= 1 ? One : Other,
            "ro" => n == 1 ? One : n == 0 || lastTwo is >= 1 and <= 19 ? Few : Other,
            "ru" => last == 1 && lastTwo != 11 ? One : last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? Few : Other,
            _ => n == 1 ? One : Other,
        };
    }
}
