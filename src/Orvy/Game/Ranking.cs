namespace Orvy.Game;

/// <summary>Places in a list of standings: equal scores share a place, and the next place skips as many as shared it (1, 2, 2, 4).</summary>
public static class Ranking
{
    /// <summary>The place of each player of <paramref name="byScore"/>, which is sorted highest score first.</summary>
    public static int[] Places(IReadOnlyList<Player> byScore) => Places(byScore, static p => p.score);

    /// <summary>The place of each entry of <paramref name="byScore"/>, which is sorted highest <paramref name="score"/> first.</summary>
    public static int[] Places<T>(IReadOnlyList<T> byScore, Func<T, int> score)
    {
        var places = new int[byScore.Count];
        for (int i = 0; i < places.Length; i++)
            places[i] = i > 0 && score(byScore[i]) == score(byScore[i - 1]) ? places[i - 1] : i + 1;
        return places;
    }

    /// <summary>How a place is written before a name: "1.".</summary>
    public static string Label(int place) => place.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
}
