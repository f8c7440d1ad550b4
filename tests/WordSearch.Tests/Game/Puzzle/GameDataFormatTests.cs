/*
 * Checks GameDataFormat in both directions against .NET's BinaryFormatter, whose format the saved
 * game uses. One side encodes and the other decodes, and SavedGameSamples compares the two
 * records. Further tests ask for identical bytes, and for a file whose classes carry another
 * library's name. For that last one the Foreign classes at the end are written under the game's
 * class names by RenamingBinder.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>The saved game is the real format: the platform's old object serialiser reads ours and we read its.</summary>
public class GameDataFormatTests
{
    [Theory]
    [InlineData(GameType.Standard, GridSize.Small, 125f)]
    [InlineData(GameType.CountDown, GridSize.Medium, 95f)]
    [InlineData(GameType.OneWord, GridSize.Large, 0f)]
    public void A_record_comes_back_from_its_bytes_unchanged(GameType type, GridSize size, float time)
    {
        var data = SavedGameSamples.Game(type, size, time);

        var back = GameDataFormat.Decode(GameDataFormat.Encode(data));

        SavedGameSamples.AssertSame(data, back);
        Assert.True(back.isValid());
    }

    [Fact]
    public void The_old_serialiser_reads_our_file_with_every_field_equal()
    {
        var data = SavedGameSamples.Game(GameType.CountDown, GridSize.Medium, 95);

        var read = Assert.IsType<GameData>(new BinaryFormatter().Deserialize(new MemoryStream(GameDataFormat.Encode(data))));

        SavedGameSamples.AssertSame(data, read);
        // BinaryFormatter stores a List with its whole inner array, spare slots included, so the
        // encoder must keep the capacity as well as the items.
        Assert.Equal(data.entries!.Capacity, read.entries!.Capacity);
    }

    [Fact]
    public void Our_file_is_byte_for_byte_what_the_old_serialiser_writes()
    {
        var data = SavedGameSamples.Game(GameType.Standard, GridSize.Large, 125);
        var theirs = new MemoryStream();
        new BinaryFormatter().Serialize(theirs, data);

        // Equal bytes ask more than equal values: the order of the records, their object numbers
        // and the references to repeated strings must match too.
        Assert.Equal(theirs.ToArray(), GameDataFormat.Encode(data));
    }

    [Fact]
    public void A_file_the_old_serialiser_wrote_is_read()
    {
        var data = SavedGameSamples.Game(GameType.RandomLetters, GridSize.Small, 61);
        // BinaryFormatter writes a string object once and then refers back to it. This cell has an
        // object of its own, so its text is written out separately, and the decoder must accept
        // both forms.
        data.matrix![2, 2] = new string('Q', 1); // a cell that is not the same string object as its twins
        var theirs = new MemoryStream();
        new BinaryFormatter().Serialize(theirs, data);

        SavedGameSamples.AssertSame(data, GameDataFormat.Decode(theirs.ToArray()));
    }

    [Fact]
    public void A_file_from_equivalent_classes_of_another_library_is_read_by_class_and_member_names()
    {
        var data = SavedGameSamples.Game(GameType.Numbers, GridSize.Small, 30);
        // The enums are cast through int because the two sides share nothing but their numbers.
        var foreign = new ForeignGameData
        {
            type = (ForeignGameType)(int)data.type,
            size = (ForeignGridSize)(int)data.size,
            matrix = data.matrix,
            timeElapsed = data.timeElapsed,
            entries = [.. data.entries!.Select(w => new ForeignWord
            {
                name = w.name,
                startPositionX = w.startPositionX,
                startPositionY = w.startPositionY,
                endPositionX = w.endPositionX,
                endPositionY = w.endPositionY,
                found = w.found,
                used = w.used,
            })],
        };
        var theirs = new MemoryStream();
        // The binder acts while writing: the stream gets the names it returns in place of those of
        // the test's own classes.
        new BinaryFormatter { Binder = new RenamingBinder() }.Serialize(theirs, foreign);

        SavedGameSamples.AssertSame(data, GameDataFormat.Decode(theirs.ToArray()));
    }

    /// <summary>Gives the test's look-alike classes the game's class names in a library of another name.</summary>
    private sealed class RenamingBinder : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // This name must also go inside the List's type name below, because a generic type
            // names the library of its argument as well.
            assemblyName = "SomeOtherBuild, Version=3.1.0.0, Culture=neutral, PublicKeyToken=null";
            typeName = serializedType == typeof(ForeignGameData) ? "Tavrinell.WordSearch.GameData"
                : serializedType == typeof(ForeignGameType) ? "Tavrinell.WordSearch.GameType"
                : serializedType == typeof(ForeignGridSize) ? "Tavrinell.WordSearch.GridSize"
                : serializedType == typeof(ForeignWord) ? "word"
                : serializedType == typeof(ForeignWord[]) ? "word[]"
                : serializedType == typeof(List<ForeignWord>) ? "System.Collections.Generic.List`1[[word, " + assemblyName + "]]"
                : null;
            if (typeName is null)
            {
                // Two nulls tell the formatter to write the type's real names, which is right for
                // types that are not look-alikes.
                assemblyName = null;
            }
        }

        /// <summary>
        /// The binder is used for writing alone, so a call to this one would be a mistake in the
        /// test.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) => throw new NotSupportedException();
    }
}

/// <summary>
/// Field names go into the stream as they are declared and the decoder goes by them, so they must
/// stay the same as those of GameData. The attribute is needed, as BinaryFormatter refuses a class
/// without it.
/// </summary>
[Serializable]
internal sealed class ForeignGameData
{
    public ForeignGameType type;
    public ForeignGridSize size;
    public List<ForeignWord>? entries;
    public string[,]? matrix;
    public float timeElapsed;
}

/// <summary>
/// One member is enough: a C# enum can hold any number of its underlying type, so the cast values
/// are written unchanged.
/// </summary>
internal enum ForeignGameType
{
    None,
}

internal enum ForeignGridSize
{
    None,
}

/// <summary>
/// Written under the class name "word", so its field names must match that class.
/// </summary>
[Serializable]
internal sealed class ForeignWord
{
    public string name = "";
    public float startPositionX;
    public float startPositionY;
    public float endPositionX;
    public float endPositionY;
    public bool found;
    public bool used;
}
