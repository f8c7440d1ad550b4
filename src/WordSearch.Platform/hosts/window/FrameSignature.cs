namespace Tavrinell.WordSearch.Platform;

/// <summary>A hash of everything the scene renderer reads from a scene, so the window can skip presenting a frame that would look like the last one.</summary>
/// <remarks>
/// It follows the renderer's walk: what an active object and its image, button, switch and label show. A property
/// the renderer starts to read must be added here too, or a change to it alone shows only at the next refresh.
/// </remarks>
internal static class FrameSignature
{
    public static int Of(Scene? scene, in Letterbox box)
    {
        var hash = default(HashCode);
        hash.Add(scene);
        hash.Add(box);
        if (scene is not null)
        {
            // Index loops: enumerating the read-only lists would allocate on every frame.
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                Add(ref hash, roots[i]);
            }
        }

        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, UiObject o)
    {
        hash.Add(o);
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        hash.Add(o.LocalPosition);
        hash.Add(o.LocalScale);
        hash.Add(o.Rotation);
        hash.Add(o.Size);
        hash.Add(o.Pivot);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image:
                    hash.Add(image.Color);
                    hash.Add(image.Sprite);
                    hash.Add(image.Material);
                    hash.Add(image.CornerRadius);
                    hash.Add(image.OutlineWidth);
                    hash.Add(image.OutlineColor);
                    break;
                case Button button:
                    hash.Add(button.IsPressed);
                    hash.Add(button.Interactable);
                    hash.Add(button.HasFocus);
                    break;
                case Toggle toggle:
                    hash.Add(toggle.IsOn);
                    hash.Add(toggle.Interactable);
                    hash.Add(toggle.HasFocus);
                    hash.Add(toggle.DrawSwitch);
                    hash.Add(toggle.OnColor);
                    hash.Add(toggle.OffColor);
                    break;
                case TextLabel label:
                    hash.Add(label.Text);
                    hash.Add(label.FontSize);
                    hash.Add(label.FontStyle);
                    hash.Add(label.BestFit);
                    hash.Add(label.MinFontSize);
                    hash.Add(label.HorizontalAlign);
                    hash.Add(label.VerticalAlign);
                    hash.Add(label.WordWrap);
                    hash.Add(label.LineSpacing);
                    hash.Add(label.Color);
                    break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Add(ref hash, children[i]);
        }
    }
}
