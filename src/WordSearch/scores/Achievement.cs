namespace Tavrinell.WordSearch.Scores;

/// <summary>One achievement: three levels of game counts, the count reached and the stars earned.</summary>
public sealed class Achievement
{
    public int id;
    public string title;
    public string description;
    public int[] levels;
    public int score;
    public int stars;

    public Achievement(int id, string title, string description, int level1, int level2, int level3)
    {
        this.id = id;
        this.title = title;
        this.description = description;
        levels = [level1, level2, level3];
    }
}
