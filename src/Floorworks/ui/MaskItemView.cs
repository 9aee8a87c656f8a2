using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>A dimming backdrop lent to one window at a time; never destroyed, only hidden and reused.</summary>
public sealed class MaskItemView
{
    public MaskItemView(Node itemGO) => ItemGO = itemGO;

    public Node ItemGO { get; }

    public UIMaskState State { get; private set; } = UIMaskState.None;

    /// <summary>The window currently holding this mask, if any.</summary>
    public Node? Owner { get; private set; }

    /// <summary>Puts the mask directly behind the window, in the window's layer.</summary>
    public void SetData(Node winTR)
    {
        ItemGO.Name = "Mask";
        ItemGO.Layer = winTR.Layer;
        var parent = winTR.Parent;
        int index = winTR.SiblingIndex;
        if (parent is not null)
        {
            // Reparent first, then read the window's place: a free mask already before the window in the same panel
            // would otherwise shift it and land on top of it.
            ItemGO.SetParent(parent);
            ItemGO.SetSiblingIndex(winTR.SiblingIndex);
        }
        else
        {
            // A window left at the scene's root keeps its mask at the root too.
            var tree = winTR.Tree ?? SceneTree.Active;
            tree.AddRoot(ItemGO);
            ItemGO.SetSiblingIndex(index);
            winTR.SetSiblingIndex(index + 1);
        }
        Owner = winTR;
        State = UIMaskState.Use;
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        State = UIMaskState.None;
        Owner = null;
        ItemGO.SetActive(false);
    }
}
