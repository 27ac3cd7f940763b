using Engine.Core;

namespace Game;

/// <summary>Hides the stage list while the confirmation dialog is open, so the crew's window shows the picture behind.</summary>
public sealed class CoverStageList : Component
{
    private SceneObject? hidden;

    protected override void OnCreate()
    {
        hidden = SceneObject.Find("Stage Select Canvas");
        hidden?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (hidden != null && !hidden.IsDestroyed) hidden.SetActive(true);
    }
}
