/*
 * Builds a playable scene from a checked stage map. Load reads the map through StageMapReader and
 * hands it to Build, which creates the root, the background and the grid, then fills the grid with
 * colliders, tile pictures and one object or more for each placement it has a case for. Everything
 * under the grid is positioned in grid space, so the single offset on the grid moves the whole
 * stage and puts the start point at the world origin. Colliders come from the map's two solid
 * layers, while pictures come from the visible tile layers, so what is drawn and what is solid are
 * built separately.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Turns a stage map into the objects of a stage scene: "_Root" with <see cref="Stage"/>, the parallax
/// "Background", and "Grid" with the ground, its child "OnewayGround", the pits' pictures, the dead line, the goal line, the boxes and
/// the pickups and traps. The grid is placed so that the map's start point is the world origin.
/// </summary>
public static class StageLoader
{
    public const string GroundLayer = "Ground";
    public const string OnewayGroundLayer = "OnewayGround";
    public const string MapFolder = "Stages/";
    public const string MapExtension = ".tmj";

    /// <summary>
    /// The id is the bare file name: "Stage_1st_01" gives "Stages/Stage_1st_01.tmj".
    /// </summary>
    public static string MapPath(string stageId) => MapFolder + stageId + MapExtension;

    /// <summary>Reads and checks a map; a bad file throws <see cref="StageFormatException"/>.</summary>
    public static StageMap Read(AssetStore assets, string file) => StageMapReader.Read(assets, file);

    /// <summary>Reads a map and builds it into the scene being built (or the active one).</summary>
    public static StageMap Load(AssetStore assets, string file)
    {
        var map = Read(assets, file);
        Build(map, assets);
        return map;
    }

    /// <summary>
    /// Relies on the reader's checks: the map has both solid layers and one start, dead line and
    /// goal, so nothing is tested for null here.
    /// </summary>
    public static void Build(StageMap map, AssetStore assets)
    {
        var start = map.StartPoint;

        var root = new SceneObject("_Root");
        root.AddComponent<Stage>();

        var background = new SceneObject("Background");
        background.AddComponent(new ParallaxBackground { Folder = ParallaxBackground.BackgroundsFolder + map.Background, Seed = ParallaxBackground.SeedFor(map.File) });

        var grid = new SceneObject("Grid") { Layer = Layers.NameToLayer(GroundLayer) };
        // With a start point of (3, 2) the grid sits at (-3, -2). Children keep their grid-space
        // positions, and the "Start" marker at local (3, 2) lands on (0, 0).
        grid.Transform.LocalPosition = new Vector3(-start.X, -start.Y, 0);
        grid.AddComponent(new TileGrid { Columns = map.Columns, Rows = map.Rows, Theme = map.Theme, MapFile = map.File });
        Solid(grid.AddComponent<TilemapCollider2D>(), map.Ground);

        var oneway = new SceneObject(OnewayGroundLayer, grid.Transform) { Layer = Layers.NameToLayer(OnewayGroundLayer) };
        Solid(oneway.AddComponent<TilemapCollider2D>(), map.OnewayGround);
        // The stage sets the arc when the quest starts it.
        oneway.AddComponent(new PlatformEffector2D { UseOneWay = true });

        // Uses the same file-derived seed as the background, so the mirroring of tiles depends on
        // the map and not on a random draw made here.
        var tiles = BuildTiles(map, assets, grid.Transform, ParallaxBackground.SeedFor(map.File));
        StagePits.Build(map, assets, grid.Transform);

        var startMarker = new SceneObject("Start", grid.Transform);
        startMarker.Transform.LocalPosition = new Vector3(start, 0);

        var boxes = new SceneObject("Boxes", grid.Transform);
        var items = new SceneObject("Items", grid.Transform);
        var traps = new SceneObject("Traps", grid.Transform);
        // A Start placement matches no case and is passed over, because its marker has already
        // been made above. A new kind needs a case here or it will silently build nothing.
        foreach (var p in map.Placements)
        {
            switch (p.Kind)
            {
                case StageObjectKind.DeadLine: DeadLine(map, assets, p, grid.Transform); break;
                case StageObjectKind.Goal: Goal(assets, p, grid.Transform); break;
                case StageObjectKind.Box: Box(assets, p, boxes.Transform); break;
                case StageObjectKind.Coin or StageObjectKind.Heal or StageObjectKind.Speed or StageObjectKind.Attack:
                    Placeholder(assets, p, items.Transform, "Item", "Items"); break;
                case StageObjectKind.Trap or StageObjectKind.AerialTrap:
                    Placeholder(assets, p, traps.Transform, "Trap", "Items"); break;
            }
        }
        // The tile, box, item and trap groups are handed over as roots. The dead line and the goal
        // objects hang directly under the grid, so they are outside these four.
        grid.AddComponent(new StageCuller { Roots = { tiles, boxes.Transform, items.Transform, traps.Transform } });
    }

    /// <summary>
    /// A cell is solid when it holds a tile, whatever its picture or mirroring. The flags keep the
    /// layer's own cell order, so both arrays must agree on which row comes first.
    /// </summary>
    private static void Solid(TilemapCollider2D collider, StageTileLayer layer)
    {
        var solid = new bool[layer.Cells.Length];
        for (int i = 0; i < solid.Length; i++) solid[i] = layer.Cells[i] != null;
        collider.CellSize = Vector2.One;
        collider.SetCells(layer.Columns, layer.Rows, solid);
    }

    /// <summary>
    /// Makes one object per filled cell, grouped by layer. A hidden layer gets no pictures, but
    /// Build still makes its collider if it is one of the two solid layers.
    /// </summary>
    private static Transform BuildTiles(StageMap map, AssetStore assets, Transform grid, int seed)
    {
        var tiles = new SceneObject("Tiles", grid);
        // Cells with an equal tile share one sprite, so a ground tile used a thousand times has
        // its sprite created once.
        var sprites = new Dictionary<StageTile, Sprite>();
        for (int order = 0; order < map.TileLayers.Count; order++)
        {
            var layer = map.TileLayers[order];
            if (!layer.Visible) continue;
            // Purely decorative layers get physics layer 0; the two solid ones carry the same
            // layer as their colliders.
            int physicsLayer = layer.Name is GroundLayer or OnewayGroundLayer ? Layers.NameToLayer(layer.Name) : 0;
            var group = new SceneObject(layer.Name, tiles.Transform) { Layer = physicsLayer };
            for (int row = 0; row < layer.Rows; row++)
                for (int x = 0; x < layer.Columns; x++)
                {
                    if (layer[x, row] is not StageCell cell) continue;
                    if (!sprites.TryGetValue(cell.Tile, out var sprite))
                        sprites[cell.Tile] = sprite = new Sprite(assets.LoadTexture(cell.Tile.TexturePath), cell.Tile.Region, new Vector2(0.5f, 0.5f));
                    var o = new SceneObject(layer.Name, group.Transform) { Layer = physicsLayer };
                    // The sprite's pivot is its middle, so half a unit is added: cell (3, 0) is
                    // centred on (3.5, 0.5) and fills x from 3 to 4.
                    o.Transform.LocalPosition = new Vector3(x + 0.5f, row + 0.5f, 0);
                    var sr = o.AddComponent<SpriteRenderer>();
                    sr.Sprite = sprite;
                    sr.Size = Vector2.One;
                    var (mirrorX, mirrorY) = TileMirror.Pick(cell.Tile, seed, x, row);
                    // The two mirrorings are combined with XOR: a tile flipped in the map and
                    // picked for mirroring on the same axis ends up unflipped.
                    sr.FlipX = cell.FlipX ^ mirrorX;
                    sr.FlipY = cell.FlipY ^ mirrorY;
                    sr.SortingLayerName = "Stage";
                    // The index in TileLayers is the drawing order, and hidden layers still use up
                    // their number, so hiding one does not shift the others.
                    sr.SortingOrder = order;
                }
        }
        return tiles.Transform;
    }

    /// <summary>
    /// Without a region the whole texture is used. That covers the fallback as well as a picture
    /// named by an object's property, for which the reader clears the region.
    /// </summary>
    private static Sprite Picture(AssetStore assets, StagePlacement p, string fallback, Vector2 pivot)
    {
        var tex = assets.LoadTexture(p.Picture ?? fallback);
        var region = p.PictureRegion ?? new Rect(0, 0, tex.Width, tex.Height);
        return new Sprite(tex, region, pivot);
    }

    private static SpriteRenderer Renderer(SceneObject o, Sprite sprite, Vector2? size, string sortingLayer, int order)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.SortingLayerName = sortingLayer;
        sr.SortingOrder = order;
        return sr;
    }

    private static void DeadLine(StageMap map, AssetStore assets, StagePlacement p, Transform grid)
    {
        var o = new SceneObject("DeadLine", grid);
        // A point marks only a height: the strip then spans the map.
        float width = p.IsPoint ? map.Columns : p.Size.X;
        // A point on a 200-column map gives a strip 200 wide centred on x = 100; a rectangle keeps
        // its own width and centre.
        float x = p.IsPoint ? map.Columns / 2f : p.Center.X;
        // The strip is centred on the rectangle's top edge and takes its height from the picture,
        // so making the rectangle taller downwards does not move it.
        o.Transform.LocalPosition = new Vector3(x, p.TopCenter.Y, 0);
        var sprite = Picture(assets, p, "Textures/Stage/dead_line", new Vector2(0.5f, 0.5f));
        Renderer(o, sprite, new Vector2(width, sprite.WorldSize.Y), "Front", 0);
        o.AddComponent<GameOverArea>();
    }

    private static void Goal(AssetStore assets, StagePlacement p, Transform grid)
    {
        // The foot is the bottom middle, matching the sprite's pivot of (0.5, 0), so the goal
        // stands on this point and grows upwards.
        var foot = new Vector3(p.BottomCenter, 0);
        var sprite = Picture(assets, p, "Textures/Stage/goal", new Vector2(0.5f, 0f));
        Vector2? size = p.IsPoint ? null : p.Size;

        var marker = new SceneObject("Goal", grid);
        marker.Transform.LocalPosition = foot;
        Renderer(marker, sprite, size, "Stage", 50);
        marker.AddComponent<GoalArea>();

        // The marker hides itself; the rider still needs a finish to ride through.
        var gate = new SceneObject("GoalGate", grid);
        gate.Transform.LocalPosition = foot;
        Renderer(gate, sprite, size, "Stage", 50);
    }

    private static void Box(AssetStore assets, StagePlacement p, Transform parent)
    {
        // One size serves both the picture and the collider, so they cover the same area. A point
        // has no extent and becomes a box of one unit.
        var size = p.IsPoint ? Vector2.One : p.Size;
        var o = new SceneObject("Box", parent) { Layer = Layers.NameToLayer("BreakableBox") };
        o.Transform.LocalPosition = new Vector3(p.IsPoint ? p.Min : p.Center, 0);
        Renderer(o, Picture(assets, p, "Textures/Stage/box", new Vector2(0.5f, 0.5f)), size, "Stage", 100);
        o.AddComponent<BoxCollider2D>().Size = size;
        o.AddComponent<BreakableBox>();
    }

    /// <summary>A pickup or trap as a picture with a trigger; its behaviour is attached by name.</summary>
    private static void Placeholder(AssetStore assets, StagePlacement p, Transform parent, string tag, string sortingLayer)
    {
        // The tag is also used as the physics layer name, so "Item" and "Trap" must exist as both.
        var o = new SceneObject(p.Kind.ToString(), parent) { Tag = tag, Layer = Layers.NameToLayer(tag) };
        o.Transform.LocalPosition = new Vector3(p.IsPoint ? p.Min : p.Center, 0);
        var sprite = Picture(assets, p, DefaultPicture(p.Kind), new Vector2(0.5f, 0.5f));
        // The trigger needs a real size even for a point, where the renderer is given none, so it
        // takes the picture's world size.
        var size = p.IsPoint ? sprite.WorldSize : p.Size;
        Renderer(o, sprite, p.IsPoint ? null : p.Size, sortingLayer, 0);
        var trigger = o.AddComponent<BoxCollider2D>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        // Comes last, when the object already has its name, tag, picture and trigger.
        PickupContent.Attach(o);
    }

    /// <summary>
    /// The dead line, goal and box paths are also written out in their own build methods, so a
    /// changed default must be changed in both places. Start has no picture and gives an empty
    /// path.
    /// </summary>
    internal static string DefaultPicture(StageObjectKind kind) => kind switch
    {
        StageObjectKind.DeadLine => "Textures/Stage/dead_line",
        StageObjectKind.Goal => "Textures/Stage/goal",
        StageObjectKind.Box => "Textures/Stage/box",
        StageObjectKind.Coin => "Textures/Pickups/coin_0",
        StageObjectKind.Heal => "Textures/Pickups/heal",
        StageObjectKind.Speed => "Textures/Pickups/speed",
        StageObjectKind.Attack => "Textures/Pickups/attack",
        StageObjectKind.Trap => "Textures/Pickups/trap",
        StageObjectKind.AerialTrap => "Textures/Pickups/aerial_trap",
        _ => "",
    };
}
