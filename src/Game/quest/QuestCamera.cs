using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>Points the quest's virtual cameras at the rig: wider the faster its SPD, the cat at a clear, a space framing in space stages.</summary>
public sealed class QuestCamera : Component
{
    public Camera mainCamera = null!;
    public VirtualCamera virtualCamera1 = null!;
    public VirtualCamera virtualCamera2 = null!;
    public VirtualCamera virtualCamera3 = null!;
    public QuestScene? quest;

    /// <summary>The orthographic size of the cat view at a clear.</summary>
    public const float CatViewSize = 3f;

    public Camera MainCamera => mainCamera;

    public void Initialize(QuestScene quest)
    {
        this.quest = quest;
        var player = quest.Player!;
        virtualCamera1.Follow = player.Bicycle.Body.Transform;
        virtualCamera3.Follow = player.Bicycle.Body.Transform;
        virtualCamera2.Follow = player.Fenwhisk.Body.Transform;
        SetCameraOrthographicSize(virtualCamera1);
        SetCameraOrthographicSize(virtualCamera3);
        SetCameraOrthographicSize(virtualCamera2);
        virtualCamera2.OrthographicSize = CatViewSize;
        if (GameManager.Instance.GameData.GetCurrentStageInfo()?.type == nameof(StageType.space))
            virtualCamera3.SceneObject.SetActive(true);
    }

    /// <summary>From cam_size_min at SPD 0 to cam_size_max at the top of the speed table, linearly.</summary>
    public void SetCameraOrthographicSize(VirtualCamera camera)
    {
        var info = GameManager.Instance.MasterData.quest_info;
        int n = info.spd_velocities.Count;
        camera.OrthographicSize = info.cam_size_min + (info.cam_size_max - info.cam_size_min) * ((float)quest!.Player!.SPD / (float)(n - 1));
    }

    public void ChangeVirtualCamera2() => virtualCamera2.SceneObject.SetActive(true);
}
