using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Places the active children of its object inside its rectangle (less <see cref="Padding"/>),
/// overriding their anchors, positions and sizes; the canvas applies it before it lays the
/// children out. <see cref="ChildAlignment"/> says where the children sit when they do not fill the room.
/// </summary>
public abstract class LayoutGroup : SceneComponent
{
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>Sets the children's rectangles for a group rectangle of <paramref name="size"/>.</summary>
    public abstract void Arrange(Vector2 size);

    /// <summary>The size that holds every child with the padding, for a group now of <paramref name="size"/>.</summary>
    public abstract Vector2 PreferredSize(Vector2 size);

    /// <summary>The <paramref name="index"/>-th child that takes part, counting from 0; false past the last.</summary>
    protected bool TryGetChild(int index, out RectTransform child)
    {
        var children = Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var obj = children.GetChild(i).SceneObject;
            if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<RectTransform>() is not { } rect) continue;
            if (index-- > 0) continue;
            child = rect;
            return true;
        }
        child = null!;
        return false;
    }

    protected int ChildCount
    {
        get
        {
            var count = 0;
            while (TryGetChild(count, out _)) count++;
            return count;
        }
    }

    /// <summary>A child's own size: the size its content asks for when it fits its content, else its authored size.</summary>
    protected static Vector2 SizeOf(RectTransform child) =>
        child.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter ? fitter.FittedSize(child, child.SizeDelta) : child.SizeDelta;

    /// <summary>Puts a child exactly on <paramref name="slot"/>, given from the top-left of the group's rectangle.</summary>
    protected static void Place(RectTransform child, ScreenRect slot)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = slot.Size;
        child.AnchoredPosition = slot.Min + slot.Size * child.Pivot;
    }

    /// <summary>The alignment as shares of the spare room: (0, 0) upper left, (1, 1) lower right.</summary>
    protected Vector2 AlignmentShare => new((int)ChildAlignment % 3 / 2f, (int)ChildAlignment / 3 / 2f);
}
