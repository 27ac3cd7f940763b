using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Game;

namespace Game.Testing;

/// <summary>A headless game runtime over the real asset folder, with sound clips made in code.</summary>
public static class GameRig
{
    public static string AssetRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public static HeadlessHost Host(int seed = 1, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(new RuntimeOptions { AssetRoot = AssetRoot, RandomSeed = seed, RethrowCallbackErrors = true }, frameTime);
        host.Runtime.Assets.Register(SoundManagerRef.ResourcePath, FakeSound());
        return host;
    }

    /// <summary>
    /// Starts the game on a host as it starts for a player: every screen registered, the game manager on the caller's
    /// data folder, initialised.
    /// </summary>
    public static GameManager StartGame(HeadlessHost host, string dataFolder)
    {
        GameContent.Register(host.Runtime);
        GameManager.ResetProcessFlags();
        var gm = GameManager.Instance;
        gm.DataFolder = dataFolder;
        gm.Initialize();
        return gm;
    }

    /// <summary>Silent clips of distinct lengths, so tests can tell the slots apart.</summary>
    public static SoundManagerRef FakeSound()
    {
        var r = new SoundManagerRef { mixerRef = SoundMixerRef.CreateDefault(), bgmRef = new BGMRef(), seRef = new SERef() };
        int n = 1;
        foreach (var f in typeof(BGMRef).GetFields()) f.SetValue(r.bgmRef, Clip(f.Name, 10f + n++));
        n = 1;
        foreach (var f in typeof(SERef).GetFields()) f.SetValue(r.seRef, Clip(f.Name, 0.5f + n++ * 0.01f));
        return r;
    }

    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);
}
