using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game;

namespace Game.Tests.ResultScreen;

/// <summary>
/// A started game (temp data folder) with the real result canvas built over it, and a stage of the test's own
/// rewards as the current stage.
/// </summary>
internal sealed class ResultRig : IDisposable
{
    public const string StageId = "Stage_result_test";

    public HeadlessHost Host { get; }
    public GameManager Gm { get; }
    public Result Result { get; }
    public List<string> FlowEvents { get; } = new();
    public GameData Data => Gm.GameData;

    public ResultRig(string dataFolder, int seed = 1)
    {
        Host = GameRig.Host(seed);
        Gm = GameRig.StartGame(Host, dataFolder);
        Assert.Null(Gm.FatalError);
        Result = ResultCanvasBuilder.BuildResult(SceneParts.Camera(), new Recorder(FlowEvents));
    }

    /// <summary>Makes a stage with these rewards (money, material, num) the current one.</summary>
    public MasterData.StageInfo Stage(params (int money, string id, int num)[] rewards)
    {
        var stage = new MasterData.StageInfo { id = StageId, type = "normal" };
        foreach (var (money, id, num) in rewards) stage.rewards.Add(new MasterData.RewardInfo { money = money, material_id = id, num = num });
        Gm.MasterData.stages.RemoveAll(s => s.id == StageId);
        Gm.MasterData.stages.Add(stage);
        Data.CurrentStage.id = StageId;
        return stage;
    }

    /// <summary>A clear at <paramref name="ranking"/> with <paramref name="coins"/> picked up, as the quest hands it over.</summary>
    public void Clear(int ranking, int coins = 0)
    {
        var run = Data.QuestStageResultData;
        run.ResetData();
        run.Ranking = ranking;
        run.GotMoney = coins;
        Result.SetupResult();
    }

    public MaterialIcon[] ListIcons()
    {
        var list = Result.ElementContainer!.Transform;
        var icons = new List<MaterialIcon>();
        for (int i = 0; i < list.ChildCount; i++)
        {
            var o = list.GetChild(i).SceneObject;
            if (!o.IsDestroyed && o.GetComponent<MaterialIcon>() is { } icon) icons.Add(icon);
        }
        return icons.ToArray();
    }

    public MaterialIcon BoxIcon(int k) => Result.RewardoxElements[k]!.GetComponent<MaterialIcon>()!;

    public int PendingBoxes() => Result.rewardboxcounter.Sum();

    public bool Playing(Engine.Assets.AudioClip? clip) =>
        SoundManager.Instance.seMan.audioSourceList.Any(s => s.IsPlaying && ReferenceEquals(s.Clip, clip));

    public void Dispose() => Host.Dispose();

    private sealed class Recorder(List<string> events) : IEventReceiver
    {
        public void SendEvent(string name) => events.Add(name);
    }
}
