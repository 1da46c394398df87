using System.Numerics;
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>The level files: each loads and builds a complete scene; bad data is turned away with a clear message.</summary>
public class ContentLevelTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so registration runs before every one of them
    /// and no case depends on another having run first.
    /// </summary>
    public ContentLevelTests() => StickfallGame.Register();

    /// <summary>
    /// Scene numbers past the last file wrap round to the first: with 60 files, scene 2 after one
    /// round is scene 62 and must give file 2 again. File numbers start at 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 0, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    public void Later_scenes_reuse_the_designed_files(int scene, int rounds, int file) =>
        Assert.Equal(file, LevelLibrary.FileForScene(scene + rounds * LevelLibrary.FileCount));

    /// <summary>
    /// One case per scene, so a failure names the level. The 60 is written out here; the campaign
    /// test fails if LevelLibrary.FileCount stops matching it.
    /// </summary>
    public static TheoryData<int> AllScenes()
    {
        var d = new TheoryData<int>();
        for (int i = 1; i <= 60; i++) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Level_builds_a_complete_scene_with_every_spawn_area_over_walkable_floor(int scene)
    {
        var data = LevelLibrary.ForScene(scene);
        LevelManager.humanNameNow = FirstRunProgress.HumanNameNow;
        LevelManager.armNameNow = FirstRunProgress.ArmNameNow;
        LevelScenes.Build(scene);
        UIManager.Instance.InitHumanAndArms(true); // what the UI's level start does on the first frame

        var markers = GameObject.FindObjectsOfType<SceneStart>();
        Assert.Single(markers);
        Assert.Single(GameObject.FindObjectsOfType<GameOver>());
        var player = GameObject.Find(LevelScenes.PlayerName);
        Assert.Equal(Layers.Player, player.layer);
        Assert.Equal(LevelLibrary.StartPosition(data), player.transform.position);
        var pm = player.GetComponent<PlayerManager>();
        Assert.NotNull(player.GetComponent<Rigidbody>());
        Assert.Equal(2, player.transform.childCount);
        Assert.Same(player.transform.GetChild(0).GetComponentInChildren<Animation>(), pm.animationSelf);
        Assert.NotNull(player.transform.GetChild(1).GetComponent<StickManager>());

        var cam = GameObject.Find(LevelScenes.CameraName);
        Assert.NotNull(cam.GetComponent<FollowPlayer>());
        Assert.Same(Camera.main.gameObject, cam.transform.Find(LevelScenes.ShakeName).gameObject);
        Assert.True(Camera.main.GetComponent<Animation>().HasClip("shake"));
        Assert.NotNull(GameObject.FindObjectOfType<PoolManager>());

        // Doors and the parts of traps are solid boxes too, but not floors.
        var notFloors = data.Barriers.Select(b => b.Name).Concat(data.Traps.Select(t => t.Name)).ToHashSet();
        bool PartOfObject(Transform t) { for (; t != null; t = t.parent) if (notFloors.Contains(t.gameObject.name)) return true; return false; }
        var floors = GameObject.FindObjectsOfType<BoxCollider>().Where(c => !c.isTrigger && c.gameObject.layer == Layers.Default && !PartOfObject(c.transform)).ToList();
        // A crumbling floor is laid as boards, each a floor box of its own.
        int boxes = data.Floors.Sum(f => f.Crumbles ? CrumbleChecks.BoardsAlong(f.Size[0], f.Tile) * CrumbleChecks.BoardsAlong(f.Size[2], f.Tile) : 1);
        Assert.Equal(boxes, floors.Count);
        Assert.All(floors, c => Assert.Equal("CanWalk", c.tag));

        // Areas behind a gate or in a boss wave wait inactive.
        var areas = GameObject.FindObjectsOfType<CreatMonster>(includeInactive: true);
        Assert.Equal(data.Spawns.Count, areas.Count);
        // Monsters that ride a raft over wait on its deck, a moving floor.
        var decks = GameObject.FindObjectsOfType<BoxCollider>(includeInactive: true).Where(c => c.CompareTag(FloorTags.Moving)).ToList();
        foreach (var area in areas)
        {
            var hit = RayDown(area.transform.position, floors) ?? RayDown(area.transform.position, decks);
            Assert.True(hit != null && FloorTags.Carries(hit), area.name);
            Assert.InRange(area.transform.position.Y - Top(hit), 0.49f, 0.51f);
            Assert.True(area.distance > 0f);
        }
        var finish = GameObject.FindObjectOfType<GameOver>();
        Assert.Equal(Layers.Sensor, finish.gameObject.layer);
        Assert.True(finish.GetComponent<BoxCollider>().isTrigger);
        Assert.NotNull(RayDown(finish.transform.position, floors));
    }

    /// <summary>The campaign brings one idea at a time: reds only on levels 1 and 2 (a few to push aside before a guarded
    /// finish), wall gates from 3, yellow from 4, purple and the first boss gate at 5, coins and prop boxes by 7, guns and monster boxes by 9, traps from 12, every
    /// object kind by 18, a boss gate on every fifth level and on no other.</summary>
    /// <summary>A trap past the level's boss gate: one of its boss arena's hazards.</summary>
    static bool InBossArena(LevelData d, TrapData t) => d.Gates.FirstOrDefault(g => g.Name == "boss") is { } gate && t.At[0] > gate.Center[0];

    [Fact]
    public void The_campaign_introduces_one_idea_at_a_time()
    {
        static HashSet<string> Kinds(LevelData d)
        {
            var k = d.Spawns.Select(s => s.Category.ToString()).ToHashSet();
            foreach (var s in d.Spawns.Where(s => s.Category == MonsterCategory.BoxMonster)) k.UnionWith(s.Monsters.Select(m => m.ToString()));
            k.UnionWith(d.Pickups.Select(p => p.Kind.ToString()));
            // The way's traps; a boss arena's hazards come earlier (gentle ones on the first two) and are checked below.
            k.UnionWith(d.Traps.Where(t => !InBossArena(d, t)).Select(t => t.Kind));
            if (d.Gates.Any(g => g.Boss == null)) k.Add("gate");
            if (d.Gates.Any(g => g.Boss != null && g.Name != "guard")) k.Add("boss");
            if (d.Gates.Any(g => g.Boss != null && g.Name == "guard")) k.Add("guard");
            return k;
        }
        int FirstWith(string kind) => Enumerable.Range(1, LevelLibrary.FileCount).First(n => Kinds(LevelLibrary.Load(n)).Contains(kind));

        Assert.Equal(60, LevelLibrary.FileCount);
        for (int n = 1; n <= 2; n++)
        {
            var d = LevelLibrary.Load(n);
            Assert.Equal(new HashSet<string> { "Red", "guard" }, Kinds(d));
            Assert.InRange(d.Spawns.Sum(s => LevelLibrary.Cells(s).Count), 8, 40);
        }
        Assert.Equal(3, FirstWith("gate"));
        Assert.Equal(4, FirstWith("Yellow"));
        Assert.Equal(5, FirstWith("Purple"));
        Assert.Equal(5, FirstWith("boss"));
        Assert.Equal(6, FirstWith("Coin"));
        Assert.Equal(6, FirstWith("Box"));
        Assert.InRange(FirstWith("gun"), 7, 9);
        Assert.InRange(FirstWith("BoxMonster"), 7, 9);
        Assert.InRange(TrapKinds.Classic.Min(FirstWith), 11, 13);
        Assert.All(TrapKinds.Classic, k => Assert.InRange(FirstWith(k), 12, 18));
        Assert.Equal(51, FirstWith(TrapKinds.Gust)); // the Storm Deck's wind
        // The first two boss arenas stand gentle hazards by their rims, fixed fists and spring boards that throw monsters.
        foreach (int n in new[] { 5, 10 })
        {
            var d = LevelLibrary.Load(n);
            var arena = d.Traps.Where(t => InBossArena(d, t)).Select(t => t.Kind).ToList();
            Assert.NotEmpty(arena);
            Assert.All(arena, k => Assert.Contains(k, new[] { TrapKinds.Fist, TrapKinds.Board }));
        }
        // Every fifth level has its boss arena; all the others keep their finish behind a guarded door (a boss gate with
        // three small waves); no boss arena comes before level 5.
        for (int n = 1; n <= 60; n++)
        {
            var bossGates = LevelLibrary.Load(n).Gates.Where(g => g.Boss != null).ToList();
            if (n % 5 == 0) Assert.Contains(bossGates, g => g.Name == "boss");
            else Assert.DoesNotContain(bossGates, g => g.Name == "boss");
            if (n % 5 != 0) Assert.Contains(bossGates, g => g.Name == "guard");
        }
    }

    /// <summary>No two files describe the same arenas: their floors differ, not only their numbers and names.</summary>
    [Fact]
    public void Sixty_distinct_arenas_with_names_and_a_safe_start_on_the_first_two()
    {
        var seen = new Dictionary<string, int>();
        var names = new HashSet<string>();
        for (int n = 1; n <= 60; n++)
        {
            var d = LevelLibrary.Load(n);
            Assert.False(string.IsNullOrWhiteSpace(d.Name), $"level {n} has no name");
            Assert.True(names.Add(d.Name), $"level {n}: the name {d.Name} is taken");
            // The space after the number is part of the check; without it a file headed "Level 10"
            // would pass as level 1.
            Assert.StartsWith($"// Level {n} ", LevelLibrary.ReadShipped(LevelLibrary.FileName(n)));
            // Turns the floors into one comparable key, centre then size, rounded to a tenth. A
            // floor at [10, -0.5, 0] sized [30, 1, 20] gives six numbers, and arenas that differ
            // by less than the rounding count as the same.
            string floors = string.Join(";", d.Floors.Select(f => string.Join(",", f.Center.Concat(f.Size).Select(v => MathF.Round(v, 1)))));
            // TryAdd leaves the first entry in place on a clash, so the lookup in the message
            // finds the earlier level with the same floors.
            Assert.True(seen.TryAdd(floors, n), $"level {n} has the floors of level {(seen.TryGetValue(floors, out int o) ? o : 0)}");
        }
        for (int n = 1; n <= 2; n++)
        {
            var d = LevelLibrary.Load(n);
            float sx = d.Start[0], sz = d.Start[1];
            // Single demands exactly one floor under the start: none, or two overlapping there,
            // throws.
            var under = d.Floors.Single(f => MathF.Abs(sx - f.Center[0]) <= f.Size[0] / 2 && MathF.Abs(sz - f.Center[2]) <= f.Size[2] / 2);
            // Takes the smallest of the distances to the four sides. For a start at (0, 0) on a
            // floor centred at x 10, z 0 and sized 30 by 20, these are 5, 25, 10 and 10, so the
            // edge is 5 away and passes.
            float edge = MathF.Min(MathF.Min(sx - (under.Center[0] - under.Size[0] / 2), under.Center[0] + under.Size[0] / 2 - sx),
                MathF.Min(sz - (under.Center[2] - under.Size[2] / 2), under.Center[2] + under.Size[2] / 2 - sz));
            Assert.True(edge >= 4f, $"level {n}: the start is {edge} from an edge");
        }
    }

    /// <summary>The nearest solid box straight below a point, as a ray down would find it.</summary>
    static BoxCollider RayDown(Vector3 from, List<BoxCollider> boxes)
    {
        // Stays null when no box lies below the point, which callers must check. Boxes are taken
        // as unrotated and unscaled: only position, centre and size are used.
        BoxCollider best = null;
        float bestTop = float.NegativeInfinity;
        foreach (var b in boxes)
        {
            Vector3 c = b.transform.position + b.center, h = b.size * 0.5f;
            if (MathF.Abs(from.X - c.X) > h.X || MathF.Abs(from.Z - c.Z) > h.Z) continue;
            float top = c.Y + h.Y;
            // A top level with the point still counts as below it; among several boxes the highest
            // top wins.
            if (top <= from.Y && top > bestTop) { best = b; bestTop = top; }
        }
        return best;
    }

    static float Top(BoxCollider b) => b.transform.position.Y + b.center.Y + b.size.Y * 0.5f;

    /// <summary>
    /// The smallest level the bad cases build on. Its floor covers x from -5 to 25 and z from -10
    /// to 10 with its top at 0, and the start, the spawn area and the finish all lie over it;
    /// change these numbers and the coordinates in BadLevels must be checked again.
    /// </summary>
    const string Valid = """
    {
      "start": [0, 0],
      "camera": { "offset": [-9, 13, 0], "euler": [55, 90, 0], "fieldOfView": 55 },
      "floors": [ { "center": [10, -0.5, 0], "size": [30, 1, 20] } ],
      "spawns": [ { "center": [12, 0], "size": [4, 4], "category": "Red", "distance": 2 } ],
      "finish": { "center": [22, 0], "size": [3, 3, 20] }
    }
    """;

    /// <summary>
    /// Each row is a label, an edit to a copy of Valid, and a piece of the expected message.
    /// Positions are chosen against Valid's floor: a start at x -20 is left of -5, a finish at x 40
    /// is beyond 25, and a spawn 30 deep reaches z 15 where the floor ends at 10. The added floor
    /// centred at -2.5 and 1 high has its top at -2.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadLevels => new()
    {
        { "negative spacing", j => Spawn(j)["distance"] = -2, "spacing (distance) must be positive" },
        { "zero spacing", j => Spawn(j)["distance"] = 0, "spacing (distance) must be positive" },
        { "missing finish", j => j.Remove("finish"), "no finish volume" },
        { "missing camera", j => j.Remove("camera"), "no camera" },
        { "no floors", j => j["floors"] = new JsonArray(), "no floors" },
        { "floor not walkable", j => Floor(j)["tag"] = "Untagged", "no floor is tagged \"CanWalk\"" },
        { "start off the floor", j => j["start"] = new JsonArray(-20, 0), "start: at (-20, 0) is not over a walkable floor" },
        { "spawn cells over the edge", j => Spawn(j)["size"] = new JsonArray(4, 30), "is not over a walkable floor" },
        { "finish off the floor", j => j["finish"]!["center"] = new JsonArray(40, 0), "finish: at (40, 0) is not over a walkable floor" },
        { "unknown category", j => Spawn(j)["category"] = 9, "unknown category 9" },
        { "bad colour", j => Floor(j)["color"] = "green", "is not #RRGGBB" },
        { "floor size zero", j => Floor(j)["size"] = new JsonArray(30, 0, 20), "floors[0].size: out of range: must be positive" },
        { "short vector", j => Floor(j)["center"] = new JsonArray(1, 2), "floors[0].center: needs 3 numbers" },
        { "walkable floor far below the start", j => ((JsonArray)j["floors"]!).Add(JsonNode.Parse("""{ "center": [40, -2.5, 0], "size": [10, 1, 10] }""")), "floors[1]: out of range: its top at -2" },
        { "overlapping spawn areas", j => ((JsonArray)j["spawns"]!).Add(JsonNode.Parse("""{ "center": [13, 1], "size": [2, 2], "category": "Yellow", "distance": 2 }""")), "its centre lies inside spawn" },
        { "unknown decoration", j => j["decorations"] = JsonNode.Parse("""[ { "kind": "castle", "center": [0, -5, 0], "size": [1, 1, 1] } ]"""), "unknown kind \"castle\"" },
        { "misspelt field", j => Spawn(j)["distanse"] = 2, "distanse" },
    };

    /// <summary>
    /// Returns the node inside the tree, not a copy, so an assignment through it changes the level
    /// being spoiled.
    /// </summary>
    static JsonObject Spawn(JsonObject j) => (JsonObject)j["spawns"]![0]!;
    static JsonObject Floor(JsonObject j) => (JsonObject)j["floors"]![0]!;

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void Bad_level_data_is_rejected_with_a_clear_message(string label, Action<JsonObject> spoil, string message)
    {
        // Valid has to parse first; otherwise a rejection below could come from the base text and
        // not from the edit.
        Assert.NotNull(LevelLibrary.Parse(Valid, "valid.json"));
        // Parsed anew for each case, so one case's edit cannot reach the next.
        var j = JsonNode.Parse(Valid)!.AsObject();
        spoil(j);
        var e = Assert.Throws<LevelDataException>(() => LevelLibrary.Parse(j.ToJsonString(), "bad.json"));
        // The message must open with the file name that was passed in, so the reader knows which
        // level to correct.
        Assert.StartsWith("bad.json: ", e.Message);
        Assert.True(e.Message.Contains(message), $"{label}: {e.Message}");
    }
}
