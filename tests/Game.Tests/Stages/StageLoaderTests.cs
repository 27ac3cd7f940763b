/*
 * Tests the path from a Tiled map's JSON to a playable stage scene. HostWith registers the text
 * and its scene in a headless host, LoadTiny loads that scene, and the tests inspect the objects,
 * step the physics or move a camera over them. For faulty input, Break damages a good map in one
 * named way, and the test expects both an exception from StageLoader.Read and a scene that holds
 * only the failure. The last test covers which shipped stages get a scene at all.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game;

namespace Game.Tests.Stages;

public class StageLoaderTests
{
    /// <summary>
    /// The text goes in before the scene is registered, because a stage without a map gets no
    /// scene. Registering does not judge the map: broken JSON passes here and fails only when it is
    /// read or loaded.
    /// </summary>
    private static HeadlessHost HostWith(string json)
    {
        var h = GameRig.Host();
        h.Runtime.Assets.RegisterText(TinyMap.File, json);
        StageContent.Register(h.Runtime, "Test_tiny");
        return h;
    }

    private static Scene LoadTiny(HeadlessHost h) =>
        h.Runtime.Scenes.LoadNow(StageContent.ScenePath("Test_tiny"), LoadSceneMode.Additive);

    /// <summary>
    /// Takes a slash-separated path such as "Items/Coin"; a missing child ends the test with a null
    /// reference.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string path) => parent.Transform.Find(path)!.SceneObject;

    [Theory]
    [InlineData("")]
    [InlineData("base64")]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void A_map_becomes_the_stage_scene(string encoding)
    {
        var map = TinyMap.Map();
        // The empty case keeps the cells as TinyMap builds them. "base64" means encoded but not
        // compressed, hence the empty compression name; the other two name the compression. The
        // same assertions follow for all four, so the encoding must not change the scene.
        if (encoding.Length > 0) TinyMap.EncodeLayer(map, "Ground", encoding == "base64" ? "" : encoding);
        using var h = HostWith(map.ToJsonString());
        var scene = LoadTiny(h);
        // One step lets the components run before the checks; the hidden markers further down
        // depend on it.
        h.Step();

        Assert.Equal("Test_tiny", scene.Name);
        Assert.Equal(new[] { "_Root", "Background", "Grid" }, scene.GetRootObjects().Select(o => o.Name));
        Assert.NotNull(scene.FindRoot("_Root")!.GetComponent<Stage>());
        Assert.Equal("Textures/Backgrounds/Town", scene.FindRoot("Background")!.GetComponent<ParallaxBackground>()!.Folder);

        var grid = scene.FindRoot("Grid")!;
        // The grid's position is its lower left corner. Cells are one unit wide and high, so
        // column c, row r has its centre at (c - 1, r - 1.5).
        Assert.Equal(new Vector3(-1.5f, -2f, 0), grid.Transform.Position); // the start point is the origin
        Assert.Equal(Layers.NameToLayer("Ground"), grid.Layer);
        var ground = grid.GetComponent<TilemapCollider2D>()!;
        Assert.Equal((8, 4), (ground.Columns, ground.Rows));
        // Collider rows count from the bottom, so row 1 is the upper ground row, with its surface
        // at y 0.
        Assert.True(ground.GetCell(0, 0) && ground.GetCell(1, 1) && ground.GetCell(7, 1));
        Assert.False(ground.GetCell(2, 1) || ground.GetCell(0, 2) || ground.GetCell(4, 0));
        Assert.Equal(2, ground.BoxCount); // two blocks of solid cells

        var oneway = Child(grid, "OnewayGround");
        Assert.Equal(Layers.NameToLayer("OnewayGround"), oneway.Layer);
        var platform = oneway.GetComponent<TilemapCollider2D>()!;
        // The deck takes row 2 of columns 2 and 3: x from 0.5 to 2.5, with its top at y 1.
        Assert.True(platform.GetCell(2, 2) && platform.GetCell(3, 2));
        Assert.False(platform.GetCell(4, 2) || platform.GetCell(0, 1));
        Assert.True(oneway.GetComponent<PlatformEffector2D>()!.UseOneWay);

        // Ground pictures: one per painted cell, from the tile set's atlas.
        var tiles = Child(grid, "Tiles").GetComponentsInChildren<SpriteRenderer>(true);
        Assert.Equal(12, tiles.Count);
        Assert.All(tiles, t => Assert.Equal("Textures/Stage/Town/tileset", t.Sprite!.Texture.Name));
        var corner = tiles.Single(t => t.Transform.Position == new Vector3(-1f, -0.5f, 0)); // column 0, second row up
        Assert.Equal(new Rect(2, 2, 100, 100), corner.Sprite!.Region); // Town tile 0, inside the atlas margin

        var dead = grid.GetComponentInChildren<GameOverArea>(true)!;
        var goal = grid.GetComponentInChildren<GoalArea>(true)!;
        // Half a unit above the map's lower edge at -2.
        Assert.Equal(-1.5f, dead.DeadLineY, 4);
        Assert.Equal(5f, goal.GoalLineX, 4);
        Assert.False(dead.GetComponent<SpriteRenderer>()!.Enabled); // editing aids hide themselves
        Assert.False(goal.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(Child(grid, "GoalGate").GetComponent<SpriteRenderer>()!.Enabled);

        var box = grid.GetComponentInChildren<BreakableBox>()!;
        Assert.Equal(new Vector3(4f, 0.5f, 0), box.Transform.Position);
        Assert.Equal(new Vector2(1, 1), box.GetComponent<BoxCollider2D>()!.Size);
        Assert.False(box.GetComponent<BoxCollider2D>()!.IsTrigger); // solid until the stage judges it
        Assert.Equal(2f, box.mass);

        var coin = Child(grid, "Items/Coin");
        Assert.Equal(("Item", Layers.NameToLayer("Item")), (coin.Tag, coin.Layer));
        // Compared by distance, since the conversion from pixels to units need not give these
        // decimals exactly.
        Assert.True(Vector3.Distance(new Vector3(1.48f, 1.02f, 0), coin.Transform.Position) < 1e-4f);
        var coinTrigger = coin.GetComponent<BoxCollider2D>()!;
        Assert.True(coinTrigger.IsTrigger);
        Assert.Equal(new Vector2(0.96f, 0.96f), coinTrigger.Size);

        var trap = Child(grid, "Traps/Trap");
        Assert.Equal(("Trap", "Textures/Pickups/trap"), (trap.Tag, trap.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Name));
        Assert.True(Vector3.Distance(new Vector3(5f, 0.32f, 0), trap.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Bodies_stand_on_the_ground_and_land_on_one_way_decks_from_below()
    {
        using var h = HostWith(TinyMap.Map().ToJsonString());
        LoadTiny(h);
        // Makes a crate with sides of 0.5. Its rotation is frozen so that it cannot tip, and its
        // centre therefore rests 0.25 above whatever carries it.
        Rigidbody2D Drop(Vector2 at, Vector2 velocity)
        {
            var o = new SceneObject("crate");
            o.Transform.Position = new Vector3(at, 0);
            var rb = o.AddComponent<Rigidbody2D>();
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            rb.FreezeRotation = true;
            rb.Velocity = velocity;
            return rb;
        }
        var onGround = Drop(new Vector2(-1f, 1f), Vector2.Zero);
        var onDeck = Drop(new Vector2(0.75f, 2.5f), Vector2.Zero);
        // x 3 falls in column 4, which has neither ground nor deck, so nothing stops this crate.
        var intoPit = Drop(new Vector2(3f, 2f), Vector2.Zero);
        var fromBelow = Drop(new Vector2(1.5f, -0.6f), new Vector2(0, 7f)); // under the deck, thrown up through it
        h.RunSeconds(2f);

        // Half a crate above the surface, give or take the solver's contact slop.
        Assert.InRange(onGround.Position.Y, 0.24f, 0.28f);
        // The deck's top is at y 1, so 1.25 is the resting height. The crate thrown from below
        // must end at the same height, which shows that the deck lets bodies up but not down.
        Assert.InRange(onDeck.Position.Y, 1.24f, 1.28f);
        Assert.InRange(fromBelow.Position.Y, 1.24f, 1.28f);
        Assert.True(intoPit.Position.Y < -3f);
    }

    [Fact]
    public void Pictures_out_of_the_view_are_off_and_come_back_as_the_camera_arrives()
    {
        using var h = HostWith(TinyMap.Flat(width: 120, boxX: 60, goalX: 100).ToJsonString());
        LoadTiny(h);
        var cam = new SceneObject("cam") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().OrthographicSize = 5;
        h.Step(2);
        var tiles = SceneObject.Find("Grid/Tiles")!.GetComponentsInChildren<SpriteRenderer>(true);
        var box = SceneObject.FindComponent<BreakableBox>()!.GetComponent<SpriteRenderer>()!;
        // Only pictures within 8 units of the camera must be on and only those far away must be
        // off; the band between is left open, so the test does not fix the exact edge of the view.
        bool Near(SpriteRenderer r, float x) => MathF.Abs(r.Transform.Position.X - x) < 8;
        Assert.All(tiles.Where(t => Near(t, 0)), t => Assert.True(t.Enabled));
        Assert.All(tiles.Where(t => t.Transform.Position.X > 40), t => Assert.False(t.Enabled));
        Assert.False(box.Enabled);

        // A picture that something else switched off stays off; the dead line's marker never shows.
        var goalMarker = SceneObject.FindComponent<GoalArea>()!.GetComponent<SpriteRenderer>()!;
        cam.Transform.Position = new Vector3(60, 0, -10);
        h.Step(2);
        Assert.All(tiles.Where(t => Near(t, 60)), t => Assert.True(t.Enabled));
        Assert.All(tiles.Where(t => t.Transform.Position.X < 40), t => Assert.False(t.Enabled));
        Assert.True(box.Enabled);
        // Switched off while in view, as game code would do it. The camera then leaves to both
        // sides and returns, and the box must not be switched on again merely because it is back
        // in view.
        box.Enabled = false;
        cam.Transform.Position = new Vector3(0, 0, -10);
        h.Step(2);
        cam.Transform.Position = new Vector3(100, 0, -10);
        h.Step(2);
        cam.Transform.Position = new Vector3(60, 0, -10);
        h.Step(2);
        Assert.False(box.Enabled);
        Assert.False(goalMarker.Enabled);
    }

    /// <summary>
    /// Pairs a fault's name with a piece of the message it must cause. The name is also the case
    /// label in Break: one without a case there leaves the map intact, and its test fails because
    /// nothing is thrown.
    /// </summary>
    public static TheoryData<string, string> BadMaps => new()
    {
        { "no Ground layer", "no tile layer 'Ground'" },
        { "no OnewayGround layer", "no tile layer 'OnewayGround'" },
        { "no dead line", "no dead line: add an object of class 'dead_line'" },
        { "no goal line", "no goal line: add an object of class 'goal'" },
        { "no start", "no start point" },
        { "two goals", "2 objects of class 'goal' (ids 3, 9)" },
        { "no theme", "no map property 'theme'" },
        { "unknown theme", "map property 'theme' is 'Moon'" },
        { "one-way tile in Ground", "layer 'Ground', column 0, row 2: a tile of kind 'oneway' where only 'ground' tiles belong" },
        { "unknown class", "has the class 'coins'" },
        { "no class", "object 9 in layer 'Objects' has no class" },
        { "unknown tile id", "tile id 99 is in no tile set" },
        { "missing tile set", "tile set 'Stages/Tilesets/Nowhere.tsj' not found" },
        { "missing picture", "picture 'Textures/Pickups/nothing' not found" },
        { "small tiles", "tiles are 32x32 px" },
        { "short layer", "layer 'OnewayGround' holds 31 cells, not 32" },
        { "infinite map", "an infinite map" },
        { "not JSON", "not valid JSON" },
        { "bad mirror", "'mirror' is 'z'" },
    };

    /// <summary>
    /// Builds a fresh map on each call, so the faults never mix, and returns it as text.
    /// </summary>
    private static string Break(string fault)
    {
        var map = TinyMap.Map();
        var objects = TinyMap.Objects(map);
        switch (fault)
        {
            case "no Ground layer": TinyMap.RemoveLayer(map, "Ground"); break;
            case "no OnewayGround layer": TinyMap.RemoveLayer(map, "OnewayGround"); break;
            case "no dead line": TinyMap.RemoveObject(map, "dead_line"); break;
            case "no goal line": TinyMap.RemoveObject(map, "goal"); break;
            case "no start": TinyMap.RemoveObject(map, "start"); break;
            // The added goal has id 9 and the map's own has id 3, which is why the message lists
            // both.
            case "two goals": objects.Add(TinyMap.Point(9, "goal", 700, 200)); break;
            case "no theme": map["properties"] = new JsonArray(); break;
            case "unknown theme": map["properties"] = new JsonArray(TinyMap.Property("theme", "Moon")); break;
            // Cells are stored row by row from the top, 8 to a row, so index 16 is column 0, row
            // 2, as the message says. Rows in the message thus count from the top, unlike the
            // collider's.
            case "one-way tile in Ground": TinyMap.Layer(map, "Ground")["data"]![16] = 14; break;
            case "unknown class": objects.Add(TinyMap.Point(9, "coins", 300, 100)); break;
            case "no class": objects.Add(TinyMap.Point(9, "", 300, 100)); break;
            case "unknown tile id": TinyMap.Layer(map, "Ground")["data"]![0] = 99; break;
            case "missing tile set": map["tilesets"]!.AsArray().Add(new JsonObject { ["firstgid"] = 40, ["source"] = "Tilesets/Nowhere.tsj" }); break;
            case "missing picture":
                // The class is valid here; only the picture named by its property does not exist.
                var coin = TinyMap.Point(9, "coin", 300, 100);
                coin["properties"] = new JsonArray(TinyMap.Property("picture", "Textures/Pickups/nothing"));
                objects.Add(coin);
                break;
            case "small tiles": map["tilewidth"] = 32; map["tileheight"] = 32; break;
            // One cell fewer than 8 x 4 = 32.
            case "short layer": TinyMap.Layer(map, "OnewayGround")["data"]!.AsArray().RemoveAt(0); break;
            case "infinite map": map["infinite"] = true; break;
            // The first 40 characters break off inside the object, so the text cannot be parsed.
            case "not JSON": return map.ToJsonString()[..40];
            case "bad mirror":
                // This tile set is written into the map itself instead of naming a source, so its
                // mirror property can be set here.
                map["tilesets"]!.AsArray().Add(new JsonObject
                {
                    ["firstgid"] = 40, ["name"] = "Odd", ["tilewidth"] = 100, ["tileheight"] = 100, ["tilecount"] = 1, ["columns"] = 1,
                    ["image"] = "../Textures/Stage/Town/ground_fill.png",
                    ["tiles"] = new JsonArray(new JsonObject { ["id"] = 0, ["properties"] = new JsonArray(TinyMap.Property("mirror", "z")) }),
                });
                break;
        }
        return map.ToJsonString();
    }

    /// <summary>The ground pictures of a 40-column flat run in a theme, by row (0 the top row, 1 the fill under it).</summary>
    private static List<(int row, bool x, bool y)> FlatFlips(string theme, string file)
    {
        var map = TinyMap.Flat();
        map["properties"] = new JsonArray(TinyMap.Property("theme", theme));
        // The tile set changes along with the theme, since it is the tile set that brings the
        // pictures and their mirror settings.
        map["tilesets"]![0]!["source"] = $"Tilesets/{theme}.tsj";
        using var h = GameRig.Host();
        h.Runtime.Assets.RegisterText(file, map.ToJsonString());
        // The scene is registered under the file's bare name, so two names with the same content
        // make two separate stages.
        var id = Path.GetFileNameWithoutExtension(file);
        StageContent.Register(h.Runtime, id);
        var scene = h.Runtime.Scenes.LoadNow(StageContent.ScenePath(id), LoadSceneMode.Additive);
        var tiles = scene.FindRoot("Grid")!.Transform.Find("Tiles")!.SceneObject.GetComponentsInChildren<SpriteRenderer>(true);
        // The row is read from the height: pictures above y -0.9 are the top row, the others the
        // fill.
        return tiles.Select(t => (t.Transform.Position.Y > -0.9f ? 0 : 1, t.FlipX, t.FlipY)).ToList();
    }

    [Fact]
    public void Fills_that_may_be_mirrored_are_turned_over_by_the_stage_seed_and_the_rest_stay_as_painted()
    {
        var country = FlatFlips("Countryside", "Stages/Test_flat_a.tmj");
        var fills = country.Where(t => t.row == 1).ToList();
        Assert.Equal(40, fills.Count);
        // Both ways and neither occur; the grass on top is never mirrored.
        Assert.Contains(fills, t => t.x && t.y);
        Assert.Contains(fills, t => !t.x && !t.y);
        Assert.Contains(fills, t => t.x && !t.y);
        Assert.All(country.Where(t => t.row == 0), t => Assert.False(t.x || t.y));
        // The same name in a new host must repeat every flip in order, while another name with
        // identical content must not; the flips therefore depend on the file's name and not on
        // chance or on the map's cells.
        Assert.Equal(country, FlatFlips("Countryside", "Stages/Test_flat_a.tmj"));
        Assert.NotEqual(country, FlatFlips("Countryside", "Stages/Test_flat_b.tmj"));
        // In Town not even the fill is turned, as mirroring has to be allowed by the tile set.
        Assert.All(FlatFlips("Town", "Stages/Test_flat_a.tmj"), t => Assert.False(t.x || t.y));
    }

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_bad_map_fails_when_its_scene_loads_naming_the_file_and_the_fault(string fault, string message)
    {
        using var h = HostWith(Break(fault));
        // Reading directly throws, with the bare fault in Problem and the file's name put before
        // it in Message.
        var e = Assert.Throws<StageFormatException>(() => StageLoader.Read(h.Runtime.Assets, TinyMap.File));
        Assert.Equal(TinyMap.File, e.File);
        Assert.StartsWith($"Stage file '{TinyMap.File}': ", e.Message);
        Assert.Contains(message, e.Problem);

        // Its scene holds nothing of the map, only what went wrong.
        var scene = LoadTiny(h);
        var root = Assert.Single(scene.GetRootObjects());
        var failure = root.GetComponent<StageLoadFailure>();
        Assert.NotNull(failure);
        Assert.StartsWith($"Stage file '{TinyMap.File}': ", failure.Message);
        Assert.Contains(message, failure.Message);
    }

    [Fact]
    public void Only_stages_with_a_map_get_a_scene()
    {
        using var h = GameRig.Host();
        StageContent.Register(h.Runtime);
        var master = MasterData.Parse(h.Runtime.Assets.LoadText(MasterData.ResourcePath));
        // Compares both ways: a stage with a map must have a scene, and one without must not.
        foreach (var s in master.stages)
            Assert.Equal(h.Runtime.Assets.TextExists(StageLoader.MapPath(s.id)), h.Runtime.Scenes.IsRegistered(StageContent.ScenePath(s.id)));
        // Fixed examples of each outcome, so the loop above cannot pass merely because no map was
        // found; the first also pins the full scene path.
        Assert.True(h.Runtime.Scenes.IsRegistered("Assets/Game/Scenes/QuestScene/Stages/Stage_1st_01.scene"));
        Assert.False(h.Runtime.Scenes.IsRegistered(StageContent.ScenePath("Stage_1st_none1")));
    }
}
