using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>Stacks the active children of its object from the top down, centred horizontally.</summary>
public sealed class VerticalLayout : Component, ILayoutGroup
{
    private float _spacing = 8;
    private float _paddingTop;

    public float Spacing
    {
        get => _spacing;
        set => SetLayout(ref _spacing, value);
    }

    public float PaddingTop
    {
        get => _paddingTop;
        set => SetLayout(ref _paddingTop, value);
    }

    /// <summary>Places the children if they or the object's size changed since the last time (the engine's layout step).</summary>
    /// <remarks>Between changes the children's positions are left alone, so a laid-out child can be animated.</remarks>
    public void RecomputeIfPending()
    {
        if (Owner.LayoutPending)
        {
            Recompute();
        }
    }

    /// <summary>Places the children now.</summary>
    public void Recompute()
    {
        Owner.LayoutPending = false;
        var (rx, ry, rw, rh) = Owner.Rect;
        var y = ry + rh - PaddingTop;

        // An index loop: enumerating the read-only list would box an enumerator each time.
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

    private void SetLayout(ref float field, float value)
    {
        if (Set(ref field, value) && Owner is not null)
        {
            Owner.LayoutPending = true;
        }
    }
}
