namespace Tavrinell.WordSearch.Platform.Serialization;

/// <summary>An object of the graph that <see cref="NrbfWriter"/> writes: a class instance or an array.</summary>
public abstract class NrbfObject
{
    private protected NrbfObject()
    {
    }
}

/// <summary>An instance of a class layout with one value per member, in the layout's order.</summary>
/// <remarks>
/// A primitive member takes the matching .NET value (bool, int, long, float, double); any other member takes
/// null, a string or another <see cref="NrbfObject"/>.
/// </remarks>
public sealed class NrbfClassObject : NrbfObject
{
    public NrbfClassObject(NrbfClassLayout layout, params object?[] values)
    {
        if (values.Length != layout.Members.Count)
        {
            throw new ArgumentException(
                layout.Name + " has " + layout.Members.Count + " members but " + values.Length + " values were given.",
                nameof(values));
        }

        Layout = layout;
        Values = values;
    }

    public NrbfClassLayout Layout { get; }

    public IReadOnlyList<object?> Values { get; }
}

/// <summary>An array of one rank (single) or more (rectangular), with its elements in row-major order.</summary>
public sealed class NrbfArrayObject : NrbfObject
{
    public NrbfArrayObject(NrbfType elementType, int[] lengths, object?[] elements)
    {
        if (lengths.Length == 0 || lengths.Any(l => l < 0))
        {
            throw new ArgumentException("An array needs at least one dimension and no negative lengths.", nameof(lengths));
        }

        var count = lengths.Aggregate(1L, (total, l) => total * l);
        if (count != elements.Length)
        {
            throw new ArgumentException("The lengths describe " + count + " elements but " + elements.Length + " were given.", nameof(elements));
        }

        ElementType = elementType;
        Lengths = lengths;
        Elements = elements;
    }

    public NrbfType ElementType { get; }

    public IReadOnlyList<int> Lengths { get; }

    public IReadOnlyList<object?> Elements { get; }

    /// <summary>A rank-2 array of strings, read in row-major order.</summary>
    public static NrbfArrayObject FromGrid(string?[,] grid)
    {
        var rows = grid.GetLength(0);
        var columns = grid.GetLength(1);
        var elements = new object?[rows * columns];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                elements[(r * columns) + c] = grid[r, c];
            }
        }

        return new NrbfArrayObject(NrbfType.String, [rows, columns], elements);
    }
}
