using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>The clear announcement: pops in when shown, says so to an unattended run, and closes on OK.</summary>
public sealed class ClearAnnouncement : Component
{
    /// <summary>Seconds an unattended run leaves it up.</summary>
    public const float AutoplayReading = 2f;

    public Transform? panel;

    protected override void OnEnabled()
    {
        if (panel != null)
        {
            panel.LocalScale = new Vector3(0.6f);
            panel.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(panel);
        }
        var autoplay = Autoplay.Current;
        if (!autoplay.Enabled) return;
        autoplay.Report("announcement: clear");
        Tweening.DelayedCall(AutoplayReading, Hide, realTime: true).SetTarget(this);
    }

    public void Hide() => SceneObject.SetActive(false);
}
