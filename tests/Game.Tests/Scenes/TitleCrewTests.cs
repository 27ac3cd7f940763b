/*
 * Checks that the title scene dresses its parade in the player's current formation, and that an id
 * without a rig leaves the title's own bicycle, rider or cat in place. The test starts a game,
 * writes the three ids into the live formation, and loads the scene after that.
 */
using Engine.Animation;
using Engine.Core;
using Game;

namespace Game.Tests.Scenes;

public class TitleCrewTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-title-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("bicycle_mtb", "rider_tabby", "cat_dog", "Rigs/Bicycles/bicycle_mtb", "Rigs/Riders/rider_tabby", "Rigs/Cats/cat_dog")]
    // A part without a rig keeps the title's own, so the crew still rides.
    [InlineData("bicycle_nowhere", "rider_jk", "", "Rigs/Bicycles/bicycle_zitensya1", "Rigs/Riders/rider_jk", "Rigs/Cats/cat_fenwhisk")]
    public void The_title_parade_is_the_players_current_formation(string bicycle, string rider, string cat, string bikeRig, string riderRig, string catRig)
    {
        using var h = GameRig.Host();
        var gm = GameRig.StartGame(h, dir);
        var f = gm.GameData.GetCurrentFormation();
        f.bicycle_id = bicycle;
        f.rider_id = rider;
        f.fenwhisk_id = cat;

        h.Runtime.Scenes.LoadNow("TitleScene");
        h.Step(2);

        // Every link in the lookup may give null, so a missing child or component fails the
        // comparison as a null path.
        var parade = SceneObject.FindComponent<TitleParade>()!;
        string? Rig(string part) => parade.Transform.Find(part)?.SceneObject.GetComponent<SkeletonAnimation>()?.SkeletonDataPath;
        Assert.Equal((bikeRig, riderRig, catRig), (Rig("Bicycle"), Rig("Rider"), Rig("Cat")));
    }
}
