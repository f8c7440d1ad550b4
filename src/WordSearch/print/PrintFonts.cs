using PdfSharp.Fonts;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Print;

/// <summary>Gives the PDF writer the game's own font faces from the assets; it never looks for fonts of the system.</summary>
/// <remarks>
/// The writer's font settings are process-wide and may be set only once, so one resolver serves every engine; it
/// reads the faces through the resources of the engine that installed it last.
/// </remarks>
internal sealed class PrintFonts : IFontResolver
{
    /// <summary>The family the page is set in.</summary>
    public const string Family = "Open Sans";

    private static readonly PrintFonts Shared = new();
    private static readonly object Gate = new();
    private ResourceStore? _resources;

    /// <summary>Makes the game's faces the writer's fonts.</summary>
    public static void Install(ResourceStore resources)
    {
        lock (Gate)
        {
            Shared._resources = resources;
            if (!ReferenceEquals(GlobalFontSettings.FontResolver, Shared))
            {
                GlobalFontSettings.FontResolver = Shared;
            }
        }
    }

    public FontResolverInfo? ResolveTypeface(string familyName, bool bold, bool italic)
    {
        // Every family asked for is set in the game's own; the writer asks for no other.
        var face = (bold, italic) switch
        {
            (true, true) => "OpenSans-BoldItalic",
            (true, false) => "OpenSans-Bold",
            (false, true) => "OpenSans-Italic",
            _ => "OpenSans-Regular",
        };
        return new FontResolverInfo(face);
    }

    public byte[]? GetFont(string faceName)
    {
        var file = _resources?.FontFile(faceName + ".ttf");
        if (file is null)
        {
            return null;
        }

        var read = BoundedFile.Read(file, BoundedFile.FontCap);
        if (read.IsBad)
        {
            Log.Error("The font " + file + " cannot be read for the page: " + read.Problem + ".");
        }

        return read.Bytes;
    }
}
