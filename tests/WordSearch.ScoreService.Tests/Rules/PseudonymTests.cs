using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Rules;

/// <summary>Players' shown names: the same for an identity every time, plain ASCII, short, varied, and free of the id.</summary>
public sealed class PseudonymTests
{
    [Fact]
    public void An_identity_always_gets_the_same_short_ascii_name_that_holds_nothing_of_its_id()
    {
        var ids = Enumerable.Range(0, 500).Select(i => "us-east-1:" + new Guid(i, 0x1234, 0x4abc, 1, 2, 3, 4, 5, 6, 7, (byte)i).ToString("D")).ToList();
        var names = ids.Select(Pseudonym.For).ToList();

        Assert.Equal(names, ids.Select(Pseudonym.For));
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+ [A-Z][a-z]+ [1-9][0-9]$", n));
        Assert.All(names, n => Assert.InRange(n.Length, 1, 18));
        Assert.All(ids.Zip(names), p => Assert.DoesNotContain(p.First[10..18], p.Second, StringComparison.OrdinalIgnoreCase));

        // Ids differing in one character still spread over many names.
        Assert.True(names.Distinct().Count() > 450, names.Distinct().Count() + " distinct names for 500 players");
    }

    [Fact]
    public void A_row_key_is_stable_and_is_not_the_id()
    {
        const string id = "us-east-1:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b13";
        Assert.Equal(Pseudonym.RowKey(id), Pseudonym.RowKey(id));
        Assert.NotEqual(Pseudonym.RowKey(id), Pseudonym.RowKey(id.Replace('3', '4')));
        Assert.DoesNotContain("3f2b6c1e", Pseudonym.RowKey(id), StringComparison.Ordinal);
    }
}
