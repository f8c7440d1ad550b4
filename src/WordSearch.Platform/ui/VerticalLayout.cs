using System.Numerics;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Stacks the active children of its object from the top down, centred horizontally.</summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; } = 8;

    public float PaddingTop { get; set; }

    /// <summary>Places the children now; the engine also does it every frame before drawing.</summary>
    public void Recompute()
    {
        var (rx, ry, rw, rh) = Owner.Rect;
        var y = ry + rh - PaddingTop;

        // An index loop: this runs every frame, and enumerating the read-only list would box an enumerator each time.
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var height = child.Size.Y * child.LocalScale.Y;
            var top = y;
            var centreY = top - ((1 - child.Pivot.Y) * height);
            var centreX = rx + (rw * 0.5f) + ((child.Pivot.X - 0.5f) * child.Size.X * child.LocalScale.X);
            child.LocalPosition = new Vector3(centreX, centreY, child.LocalPosition.Z);
            y = top - height - Spacing;
        }
    }
}
