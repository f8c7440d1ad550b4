/*
 * Checks how typed words become grid words, and how lists of them are kept as text files. Fold
 * handles one word and gives either its capital-letter form or a reason for refusal; Check splits
 * a whole text, merges duplicates and applies the word limit. The store tests then work on real
 * files in a temporary folder, often through a second store so that the result comes from disk,
 * and show that the word rules apply again on reading.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.MyWords;

public class OwnWordsTests
{
    /// <summary>
    /// Length is judged after folding: "ß" becomes the two letters SS and is too short, while
    /// "Straße" grows from six letters to seven. "extraordinarily" has 15 letters, one over the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("Éclair", "ECLAIR", "")]
    [InlineData("crème", "CREME", "")]
    [InlineData("Straße", "STRASSE", "")]
    [InlineData("Æsop", "AESOP", "")]
    [InlineData("Øre", "ORE", "")]
    [InlineData("ñandú", "NANDU", "")]
    [InlineData("ox", null, "shorter than 3 letters")]
    [InlineData("ß", null, "shorter than 3 letters")]
    [InlineData("extraordinarily", null, "longer than 14 letters")]
    [InlineData("don't", null, "\u201C'\u201D cannot go in the grid")]
    [InlineData("ice-cream", null, "\u201C-\u201D cannot go in the grid")]
    [InlineData("R2D2", null, "\u201C2\u201D cannot go in the grid")]
    [InlineData("кошка", null, "\u201Cк\u201D cannot go in the grid")]
    public void A_word_is_folded_to_the_grids_letters_or_refused_with_its_reason(string typed, string? word, string reason)
    {
        var folded = OwnWords.Fold(typed);
        Assert.Equal(word, folded.Word);
        Assert.Contains(reason, folded.Reason);
    }

    [Fact]
    public void Words_split_at_lines_commas_semicolons_and_blanks_duplicates_merge_and_the_hundred_and_first_is_refused()
    {
        // The repeated CAT and dog merge into the first ones whatever their case, and do not
        // appear among the refused words either; only "ox" does.
        var checkedWords = OwnWords.Check("cat, Dog;bird\r\nCAT  fish\tdog\nox");
        Assert.Equal(["CAT", "DOG", "BIRD", "FISH"], checkedWords.Where(w => w.Word is not null).Select(w => w.Word));
        Assert.Equal(["ox"], checkedWords.Where(w => w.Word is null).Select(w => w.Typed));

        // Makes 101 different three-letter words, from WAA for 0 to WDW for 100 (100 / 26 = 3,
        // remainder 22), so neither merging nor the length rule removes any before the limit
        // applies.
        var many = string.Join(" ", Enumerable.Range(0, 101).Select(i => "W" + new string((char)('A' + (i / 26)), 1) + (char)('A' + (i % 26))));
        var result = OwnWords.Check(many);
        Assert.Equal(OwnWords.MaxWords, result.Count(w => w.Word is not null));
        Assert.Contains("past the limit of 100 words", result[^1].Reason);
    }
}

public class OwnWordListStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own. It is not
    /// created here, which means the store has to cope with a missing one.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing directory throws, so a test that failed before creating anything
        // would otherwise report a second error.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Lists_are_plain_text_files_that_a_new_store_reads_back_and_rename_and_delete_act_on_the_file()
    {
        var store = new OwnWordListStore(_folder);
        Assert.Null(store.Save(new OwnWordList("Spelling week 3", ["ECLAIR", "SCONE"])));
        Assert.Equal("ECLAIR\nSCONE\n", File.ReadAllText(Path.Combine(_folder, "wordlists", "Spelling week 3.txt")));

        // As after a restart: a store of its own finds the list.
        var again = new OwnWordListStore(_folder);
        Assert.Equal(["ECLAIR", "SCONE"], again.Find("Spelling week 3")!.Words);

        // Passing oldName makes the save a rename: only the new name is left afterwards. The next
        // two saves are refused with a message, one for a name differing only in case, one for
        // characters that could lead out of the folder.
        Assert.Null(again.Save(new OwnWordList("Spelling week 4", ["ECLAIR"]), oldName: "Spelling week 3"));
        Assert.Equal(["Spelling week 4"], again.ReadAll().Select(l => l.Name));
        Assert.Contains("already", again.Save(new OwnWordList("spelling WEEK 4", ["OTTER"])));
        Assert.Contains("cannot go in a name", again.Save(new OwnWordList("../escape", ["OTTER"])));

        Assert.True(again.Delete("Spelling week 4"));
        Assert.Empty(new OwnWordListStore(_folder).ReadAll());
    }

    [Fact]
    public void A_huge_a_binary_and_a_folder_list_are_left_out_with_a_log_line_and_a_hand_edited_one_is_checked_again()
    {
        var lists = Path.Combine(_folder, "wordlists");
        Directory.CreateDirectory(lists);
        File.WriteAllText(Path.Combine(lists, "Huge.txt"), new string('A', 1 << 20));
        File.WriteAllBytes(Path.Combine(lists, "Binary.txt"), [0x89, 0x50, 0x4E, 0x47, 0, 0, 0xFF, 0xFE]);
        Directory.CreateDirectory(Path.Combine(lists, "Folder.txt"));
        // The byte order mark is dropped, "crème" folds to CREME and absorbs the later CREME, "no"
        // is too short and "R2D2" has digits, which leaves CREME and OTTER.
        File.WriteAllText(Path.Combine(lists, "Edited.txt"), "\uFEFFcrème\nno\nR2D2\nCREME\nOtter\n");

        using var log = Log.Capture();
        var found = new OwnWordListStore(_folder).ReadAll();

        var edited = Assert.Single(found);
        Assert.Equal("Edited", edited.Name);
        Assert.Equal(["CREME", "OTTER"], edited.Words);
        // One line each for Huge, Binary and the directory named Folder.txt; the refused words
        // inside Edited do not cause the whole list to be left out.
        Assert.Equal(3, log.Lines.Count(l => l.Contains("A word list is left out", StringComparison.Ordinal)));
    }
}
