using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Rules;

/// <summary>Players' shown names: the same for an identity every time, plain ASCII, short, varied, free of the id, and only to be had with the deployment's secret.</summary>
public sealed class PseudonymTests
{
    private static readonly Pseudonyms Names = new("a-deployment-secret-of-at-least-32-characters");

    [Fact]
    public void An_identity_always_gets_the_same_short_ascii_name_that_holds_nothing_of_its_id()
    {
        var ids = Enumerable.Range(0, 500).Select(i => "us-east-1:" + new Guid(i, 0x1234, 0x4abc, 1, 2, 3, 4, 5, 6, 7, (byte)i).ToString("D")).ToList();
        var names = ids.Select(Names.For).ToList();

        Assert.Equal(names, ids.Select(Names.For));
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+ [A-Z][a-z]+ [1-9][0-9]$", n));
        Assert.All(names, n => Assert.InRange(n.Length, 1, 18));
        Assert.All(ids.Zip(names), p => Assert.DoesNotContain(p.First[10..18], p.Second, StringComparison.OrdinalIgnoreCase));

        // Ids differing in one character still spread over many names.
        Assert.True(names.Distinct().Count() > 450, names.Distinct().Count() + " distinct names for 500 players");
    }

    [Fact]
    public void Names_and_row_keys_depend_on_the_secret_so_they_cannot_be_searched_for_without_it()
    {
        var other = new Pseudonyms("another-deployment-secret-of-32-characters!");
        var ids = Enumerable.Range(0, 200).Select(_ => "us-east-1:" + Guid.NewGuid().ToString("D")).ToList();

        // Under another secret (or none) an id's name is unrelated: nearly every one differs.
        Assert.True(ids.Count(id => Names.For(id) != other.For(id)) > 190);
        Assert.All(ids, id => Assert.NotEqual(Names.RowKey(id), other.RowKey(id)));
        Assert.All(ids, id => Assert.DoesNotContain(id[10..18], Names.RowKey(id), StringComparison.Ordinal));
        Assert.Equal(Names.RowKey(ids[0]), Names.RowKey(ids[0]));
    }

    [Fact]
    public void A_short_secret_is_refused()
        => Assert.Throws<ArgumentException>(() => new Pseudonyms(new string('k', Pseudonyms.MinSecretLength - 1)));
}
