namespace Tavrinell.WordSearch.Platform.Resources;

/// <summary>A sprite the window draws itself instead of a picture: a rounded outline of the image's rectangle.</summary>
/// <param name="Color">The line's colour, multiplied by the image's colour.</param>
/// <param name="CornerRadius">The corners' radius, in canvas units.</param>
/// <param name="LineWidth">The line's width, in canvas units.</param>
public sealed record DrawnOutline(Color4 Color, float CornerRadius, float LineWidth);
