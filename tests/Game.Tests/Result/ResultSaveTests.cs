/*
 * Plays one boss stage clear through the result screen, saves, and loads the same folder in a
 * second rig to prove that money, materials, box contents and the stage record persist. The first
 * rig must be disposed before the second opens, because the two share nothing but the files in the
 * temporary folder.
 */
namespace Game.Tests.ResultScreen;

public class ResultSaveTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-result-save-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Paid_money_materials_and_opened_boxes_are_saved_and_survive_a_restart()
    {
        System.Numerics.BigInteger money;
        Dictionary<string, int> materials;
        using (var rig = new ResultRig(dir, seed: 3))
        {
            // The first boss of the shipped data: an unlocker, boxes, a material and a frame.
            rig.Data.CurrentStage.id = "Stage_1st_boss1";
            rig.Clear(ranking: 1, coins: 36);
            // The touch starts the box opening, and OK becomes active once the boxes are done.
            // Saving before that point would miss their items.
            rig.Result.OnTouchScreen();
            rig.Host.StepUntil(() => rig.Result.okButton!.ActiveSelf, 120);
            Assert.Equal(0, rig.PendingBoxes());
            money = rig.Data.Money;
            Assert.Equal(3 * (240 + 120 + 120 + 240 + 36), money);
            // Unowned materials are filtered out on both sides, so the later comparison covers
            // exactly the owned ids and their counts.
            materials = rig.Data.material_list.Where(m => m.num > 0).ToDictionary(m => m.id, m => m.num);
            Assert.Equal(2, materials["rider_unlocker_02"]);
            Assert.Equal(2, materials["frame_01"]);
            // Unlocker 2, frame 2, the material slot 2 × 2, and two box items of 2.
            Assert.Equal(2 + 2 + 4 + 2 * 2, materials.Values.Sum());
            rig.Gm.SavingGameData();
        }

        using (var again = new ResultRig(dir))
        {
            Assert.Equal(money, again.Data.Money);
            Assert.Equal(materials, again.Data.material_list.Where(m => m.num > 0).ToDictionary(m => m.id, m => m.num));
            Assert.All(materials.Keys, id => Assert.True(again.Data.GetMaterialFromId(id).get));
            var record = again.Data.GetClearedStageDataFromId("Stage_1st_boss1");
            // A first place stores 3 stars, and one clear has been counted.
            Assert.Equal((3, 1), (record.rank, record.clear_count));
        }
    }
}
