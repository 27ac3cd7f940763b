using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game;
using SceneManager = Shared.SceneManager;

namespace Game.Testing;

/// <summary>
/// A whole quest, headless, as the game starts one: every screen registered, the game manager started on a temporary
/// data folder, the stage chosen, the quest screen opened and stepped until the run is ready. Tests and benchmarks
/// build on it; what they ride with is theirs (the game's own <see cref="AutoPlayer"/> for most).
/// </summary>
public class QuestHarness : IDisposable
{
    private readonly string dir;
    private readonly VoiceCounter voices;

    /// <param name="stageId">The stage the save asks for.</param>
    /// <param name="setup">Changes the save and the master data before the quest screen opens.</param>
    /// <param name="scenes">Registers scenes of the caller's own (a course in place of the stage's map) before it opens.</param>
    /// <param name="ready">When the quest counts as begun; by default once the run has started.</param>
    /// <param name="start">False opens the quest screen and leaves every frame to the caller.</param>
    /// <param name="frameTime">0.02 makes every frame exactly one physics step.</param>
    public QuestHarness(string stageId, Action<GameData, MasterData>? setup = null, Action<Runtime>? scenes = null,
        Func<QuestScene, bool>? ready = null, int readyFrames = 30, bool start = true, int seed = 1, float frameTime = 1f / 60f)
    {
        dir = Directory.CreateTempSubdirectory("fw-quest-").FullName;
        Host = GameRig.Host(seed, frameTime);
        var audio = Host.Runtime.Module<AudioSystem>();
        voices = new VoiceCounter(new SilentAudioBackend(Host.Runtime.Clock));
        audio.Factory = () => voices;
        var gm = GameRig.StartGame(Host, dir);
        scenes?.Invoke(Host.Runtime);
        gm.SNSController!.DataFolder = dir;
        gm.GameData.current_stage_data.id = stageId;
        setup?.Invoke(gm.GameData, gm.MasterData);
        SceneManager.Instance.LoadScene(new QuestSceneInfo());
        if (!start) return;
        ready ??= q => q.StartStage;
        if (!Host.StepUntil(() => SceneManager.Instance.CurrentScene is QuestScene q && ready(q), readyFrames))
            throw new InvalidOperationException($"the quest on {stageId} was not ready after {readyFrames} frames");
    }

    /// <summary>
    /// Registers the practice course (<see cref="PracticeCourse"/>) as the stage scene of <paramref name="stageId"/>,
    /// under a <see cref="CountingStage"/> root, for the <c>scenes</c> argument.
    /// </summary>
    public static Action<Runtime> OnPracticeCourse(string stageId, int sections) => runtime =>
        runtime.Scenes.Register(GameSceneInfo.GetScenePath(stageId, QuestScene.StageFolder), _ =>
        {
            new SceneObject("_Root").AddComponent<CountingStage>();
            PracticeCourse.Build(sections);
        });

    public HeadlessHost Host { get; }
    public QuestScene Quest => (QuestScene)SceneManager.Instance.CurrentScene!;
    public QuestScene? CurrentQuest => SceneManager.Instance.CurrentScene as QuestScene;
    public Player Player => Quest.Player!;
    public GameData Data => GameManager.Instance.GameData;
    public MasterData Master => GameManager.Instance.MasterData;
    public bool Ended => Quest.IsClear || Quest.IsGameOver;

    public void Space(bool down) => Host.Runtime.Input.QueueKey(Key.Space, down);

    /// <summary>Steps until the run ends or <paramref name="maxFrames"/> have passed; answers the frames stepped.</summary>
    public int StepToEnd(int maxFrames)
    {
        int frames = 0;
        for (; frames < maxFrames && !Ended; frames++) Host.Step();
        return frames;
    }

    /// <summary>Puts the game's built-in rider on the quest; its closing line goes to <paramref name="report"/>.</summary>
    public AutoPlayer Rider(Action<string>? report = null)
    {
        var rider = Quest.SceneObject.AddComponent<AutoPlayer>();
        rider.Report = report ?? (_ => { });
        return rider;
    }

    /// <summary>
    /// Bytes this thread allocates over <paramref name="frames"/> frames of a running quest after
    /// <paramref name="warmUp"/> frames in which pools and lists reach their working size. It stops when the run ends;
    /// the frame that ends it starts the ending (its routine, the rank's text), which is not riding, and is left out.
    /// So are frames in which the audio system made a voice: it keeps four a clip, and a burst of more (a streak of
    /// coins) makes and lets go of one by design; those frames are counted in <c>VoiceFrames</c>.
    /// </summary>
    /// <param name="beforeFrame">Called before each frame (a script's key presses).</param>
    public (long Bytes, int Frames, int VoiceFrames) AllocatedWhileRiding(int warmUp, int frames, Action? beforeFrame = null)
    {
        for (int i = 0; i < warmUp && !Ended; i++)
        {
            beforeFrame?.Invoke();
            Host.Step();
        }
        long bytes = 0;
        int counted = 0, voiceFrames = 0;
        while (counted + voiceFrames < frames && !Ended)
        {
            int made = voices.Made;
            long before = GC.GetAllocatedBytesForCurrentThread();
            beforeFrame?.Invoke();
            Host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Ended) break;
            if (voices.Made != made) voiceFrames++;
            else
            {
                bytes += allocated;
                counted++;
            }
        }
        return (bytes, counted, voiceFrames);
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>The silent backend, counting the voices asked of it.</summary>
    private sealed class VoiceCounter(IAudioBackend inner) : IAudioBackend
    {
        public int Made { get; private set; }
        public string Name => inner.Name;

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            Made++;
            return inner.CreateVoice(clip);
        }

        public void Dispose() => inner.Dispose();
    }
}
