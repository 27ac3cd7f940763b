using Engine.Core;

namespace Engine.Rendering;

/// <summary>A component that draws: adds commands to the render list each frame while enabled and active.</summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = "Default";

    /// <summary>Sorting layer by name (see the project settings); later layers draw on top.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value; SortingLayer = Runtime.CurrentOrNull?.Settings.SortingLayerIndex(value) ?? 0; }
    }

    /// <summary>Index of the sorting layer.</summary>
    public int SortingLayer { get; private set; }

    /// <summary>Order within the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World bounds of what it draws this frame.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Resolves the sorting layer name against this runtime's settings.</summary>
    protected internal override void OnCreate()
    {
        SortingLayerName = sortingLayerName; // resolve against this runtime's settings
    }

    /// <summary>Adds this frame's draw commands.</summary>
    protected internal abstract void Collect(RenderList list);
}
