namespace Tavrinell.WordSearch.Models;

/// <summary>The puzzle's hints: how many were taken, which word the last one showed and how many of its letters, and which word the next shows.</summary>
/// <remarks>
/// The next hint goes on from the last hinted word in the hint list's order (by name, equal names by their place in the
/// puzzle's list), wrapping, so no word is shown twice in a row while another is open. A second hint on the same word
/// marks its second letter too; a third on it gives nothing more.
/// </remarks>
public sealed class HintList
{
    /// <summary>Seconds a hint costs: added to the time taken, or taken from a Count Down's time left.</summary>
    public const int CostSeconds = 30;

    /// <summary>Hints taken in the game in progress.</summary>
    public int Used { get; set; }

    /// <summary>The word the last hint showed; null before the first hint of a puzzle.</summary>
    public word? Hinted { get; set; }

    /// <summary>How many letters of the hinted word are marked: one, or two after a second hint on it.</summary>
    public int Letters { get; set; }

    /// <summary>The open word the next hint shows, in list order after the last hinted one, else the first open word of all.</summary>
    public word? Next(List<word> entries)
    {
        word? first = null;
        word? next = null;
        foreach (var entry in entries)
        {
            if (!entry.used || entry.found)
            {
                continue;
            }

            if (first is null || Order(entries, entry, first) < 0)
            {
                first = entry;
            }

            if (Hinted is not null && Order(entries, entry, Hinted) > 0 && (next is null || Order(entries, entry, next) < 0))
            {
                next = entry;
            }
        }

        return next ?? first;
    }

    /// <summary>The word the next hint shows: in One Word at a Time the current word while it is open, otherwise <see cref="Next"/>.</summary>
    public word? Target(List<word> entries, bool oneWordAtATime, int currentWord)
    {
        if (oneWordAtATime)
        {
            return currentWord >= 0 && currentWord < entries.Count && entries[currentWord] is { used: true, found: false } current ? current : null;
        }

        return Next(entries);
    }

    /// <summary>Whether a Count Down has too little time left to pay for a hint; a hint never ends the game.</summary>
    public static bool TooLate(bool countsDown, float secondsLeft) => countsDown && secondsLeft <= CostSeconds;

    /// <summary>Whether a hint gives something now: time enough to pay for it, and something new to show on the target.</summary>
    public bool Allowed(word? target, bool countsDown, float secondsLeft) => !TooLate(countsDown, secondsLeft) && ShowsMore(target);

    /// <summary>Whether a hint on the target still shows something new.</summary>
    public bool ShowsMore(word? target) => !(target is not null && target == Hinted && Letters >= 2);

    /// <summary>Forgets the hint of the last puzzle: a new or restored one starts without a mark.</summary>
    public void Forget()
    {
        Hinted = null;
        Letters = 0;
    }

    /// <summary>Takes a hint on the target: one more used, its first letter marked, or its second on a repeat.</summary>
    public void Take(word target)
    {
        Used++;
        Letters = target == Hinted ? 2 : 1;
        Hinted = target;
    }

    /// <summary>The hint list's order: by name, and between equal names by place in the puzzle's list, as the sort leaves them.</summary>
    public static int Order(List<word> entries, word a, word b)
    {
        var byName = string.Compare(a.name, b.name, StringComparison.CurrentCulture);
        return byName != 0 ? byName : entries.IndexOf(a).CompareTo(entries.IndexOf(b));
    }
}
