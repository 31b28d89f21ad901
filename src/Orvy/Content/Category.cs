namespace Orvy.Content;

/// <summary>The six word categories; the values index the category pictures.</summary>
public enum Category
{
    HISTORY = 0,
    GEOGRAPHY = 1,
    CELEBRITY = 2,
    BRANDS = 3,
    SPORTS = 4,
    MOVIES = 5,
}
