using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>The panel of a failed quest: pops in over the stage with a sad sound; its buttons lead on.</summary>
public sealed class GameOver : Component
{
    /// <summary>Seconds the panel takes to grow to its layout scale.</summary>
    public const float PopInDuration = 0.1f;
    /// <summary>Uniform scale the panel grows from.</summary>
    public const float PopInStartScale = 0.1f;

    // Set in the layout.
    public Canvas? canvas;
    public SceneObject? canvasGameOver;
    /// <summary>Faces of the crew on the panel (optional); they show the current formation's rider and cat.</summary>
    public Image? riderFace, catFace;

    private Vector3? layoutScale;

    /// <summary>Called by the quest's game-over routine, a second after the rig's own game over.</summary>
    public void ShowGameOver()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se19);
        canvas?.SceneObject.SetActive(true);
        var panel = canvasGameOver;
        if (panel == null) return;
        panel.SetActive(true);
        ShowCrewFaces();
        var t = panel.Transform;
        // The scale the layout gave is the one to grow back to, also when shown a second time mid-pop.
        layoutScale ??= t.LocalScale;
        Tweening.KillAll(t);
        t.LocalScale = new Vector3(PopInStartScale);
        t.ScaleTo(layoutScale.Value, PopInDuration).SetEase(Ease.OutBack);
    }

    private void ShowCrewFaces()
    {
        var formation = GameManager.Instance.GameData.GetCurrentFormation();
        SetFace(riderFace, "Textures/Rigs/Riders/" + formation.rider_id + "/head_hurt");
        SetFace(catFace, "Textures/Rigs/Cats/" + formation.fenwhisk_id + "/head_blink");
    }

    private static void SetFace(Image? image, string path)
    {
        if (image == null) return;
        var texture = Resources.TryLoadTexture(path);
        if (texture != null) image.Sprite = Sprite.FromTexture(texture);
    }
}
