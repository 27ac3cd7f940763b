/*
 * Ties each sound slot to a note on its use and to the method that makes it. The builders are
 * stored as method references, so loading these tables synthesises nothing; sound is made only
 * when an entry's builder is called. AudioCheck looks up tracks here by slot to work out how long
 * each music file should be.
 */
using SoundGen.Effects;
using SoundGen.Songs;

namespace SoundGen;

/// <summary>Every sound file the game loads, what it is for and how it is made.</summary>
internal static class Catalogue
{
    /// <summary>
    /// A slot must equal its file name without extension, as in bgm3 for bgm3.wav. AudioCheck takes
    /// the first match and skips the exact-length test when there is none. It also walks a fixed
    /// range of 1 to 10, so another track needs that range and its final message changed too.
    /// </summary>
    public static readonly TrackEntry[] Tracks =
    {
        new("bgm1", "title screen; also what the music enumeration falls back to", TitleTheme.Build),
        new("bgm2", "main menu", MenuTheme.Build),
        new("bgm3", "town stage", TownStage.Build),
        new("bgm4", "countryside stage", CountrysideStage.Build),
        new("bgm5", "night-sky stage", NightSkyStage.Build),
        new("bgm6", "boss fight", BossBattle.Build),
        new("bgm7", "opening story", Opening.Build),
        new("bgm8", "ending", Ending.Build),
        new("bgm9", "true ending", TrueEnding.Build),
        new("bgm10", "space stage", SpaceStage.Build),
    };

    /// <summary>
    /// AudioCheck does not read this table; it expects se1 to se27 by number, so adding or removing
    /// an entry means changing that range as well. What these builders produce has to pass its
    /// effect rules: mono, 0.05 to 1.5 seconds, and first and last samples within 0.002 of zero.
    /// </summary>
    public static readonly EffectEntry[] Effects =
    {
        new("se1", "stage-list entry chosen; what the effect enumeration falls back to", MenuSounds.Pi),
        new("se2", "effect enumeration only: a soft pop", MenuSounds.Pop),
        new("se3", "bicycle created in the garage", JingleSounds.BicycleCreated),
        new("se4", "materials sold", JingleSounds.Cash),
        new("se5", "boss enters the stage", PlaySounds.BossRumble),
        new("se6", "jump", PlaySounds.Jump),
        new("se7", "result screen: a reward box opens", JingleSounds.BoxOpen),
        new("se8", "paging and opening panels in the menus", MenuSounds.PageSwish),
        new("se9", "garage breakthrough (overclock)", JingleSounds.Breakthrough),
        new("se10", "formation editor: confirm", MenuSounds.Confirm),
        new("se11", "formation editor: open a chooser", MenuSounds.OpenChooser),
        new("se12", "formation editor: cancel", MenuSounds.Cancel),
        new("se13", "garage level-up", JingleSounds.LevelUp),
        new("se14", "player damaged", PlaySounds.Bonk),
        new("se15", "breakable box explodes; cat attack hits", PlaySounds.Pow),
        new("se16", "coin picked up", PlaySounds.Coin),
        new("se17", "speed pickup", PlaySounds.ZoomUp),
        new("se18", "heal pickup; effect-volume preview", PlaySounds.HealChime),
        new("se19", "game over", JingleSounds.GameOver),
        new("se20", "attack pickup", PlaySounds.PowerUp),
        new("se21", "result screen: special reward", JingleSounds.SpecialReward),
        new("se22", "goal reached", JingleSounds.GoalFanfare),
        new("se23", "effect enumeration only: a light tap", MenuSounds.Tap),
        new("se24", "spare: countdown tick", MenuSounds.Tick),
        new("se25", "spare: warning beep", MenuSounds.Warning),
        new("se26", "spare: whoosh", PlaySounds.Whoosh),
        new("se27", "spare: door chime", JingleSounds.Chime),
    };
}
