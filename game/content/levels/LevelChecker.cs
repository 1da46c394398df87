/*
 * Turns level text into a LevelData or a list of problems. Check parses the JSON, walks it against
 * the schema, deserialises it and then runs Semantics; a stage that finds problems ends the check,
 * because the next one relies on its result. Semantics builds a FloorGraph from the walkable
 * floors and some traps, spreads it from the start, and measures the start, finish, spawns, gates
 * and other objects against it. It also gathers object names in one table, which the gate and boss
 * checks read afterwards. The file, folder and shipped entry points differ in where the text comes
 * from, and Run prints what they find.
 */
using System.Numerics;
using System.Text.Json;
using Stickfall.Core;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>Checks level files the way a designer needs it: every problem of a file at once, each with the path of the
/// member and what is wrong, and never an exception for a broken file.</summary>
public static class LevelChecker
{
    /// <summary>The floor tag the navigation walks on.</summary>
    /// <summary>The camera looks down on the character: lower than this it sees along the floor, or from below it.</summary>
    public const float MinCameraHeight = 1f;

    /// <summary>
    /// Taken from the navigation's own constant, so the checker and the navigation agree on which
    /// floors can be walked.
    /// </summary>
    public const string Walkable = Engine.Navigation.NavMeshSystem.WalkableTag;

    /// <summary>
    /// Designers may leave comments and trailing commas in a level. Nesting deeper than the limit
    /// makes the parser throw a JsonException, which Check reports like any other syntax error.
    /// </summary>
    static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = LevelBounds.MaxDepth };

    /// <summary>Reads and checks one file's text. <paramref name="data"/> is the level when there are no problems.</summary>
    public static LevelProblems Check(string json, string file, out LevelData data)
    {
        var p = new LevelProblems(file);
        data = null;
        // Tested before parsing, so an oversized text costs no parse. The length counts characters
        // while the limit is in bytes, but UTF-8 needs at least one byte for each char, so a text
        // over the limit here is over it in bytes too.
        if (json != null && json.Length > LevelBounds.MaxFileBytes) { p.Add("", $"too large: {json.Length:N0} characters (at most {LevelBounds.MaxFileBytes:N0} bytes)"); return p; }
        JsonDocument doc;
        try
        {
            // Null text is parsed as empty text, which is not valid JSON, so it ends in the catch
            // below as a problem rather than as a null exception.
            doc = JsonDocument.Parse(json ?? "", DocumentOptions);
        }
        catch (JsonException e)
        {
            p.Add($"line {(e.LineNumber ?? 0) + 1}", "the file is not valid JSON (" + Short(e.Message) + ")");
            return p;
        }
        using (doc)
        {
            // The raw document is walked before deserialising, because the walk can gather many
            // problems with their paths while the deserialiser stops at its first. Any problem
            // here ends the check, so what Semantics would find shows up only once these are gone.
            LevelSchema.Walk(doc.RootElement, typeof(LevelData), "", p);
            if (p.Count > 0) return p;
            try
            {
                // Must stay inside the using block: the root element cannot be read once its
                // document is disposed.
                data = doc.RootElement.Deserialize(LevelJsonContext.Default.LevelData);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or OverflowException or ArgumentException)
            {
                p.Add("", "cannot be read: " + Short(e.Message));
                return p;
            }
        }
        // A file holding just the JSON literal null can deserialise without an exception and still
        // give no level.
        if (data == null) { p.Add("", "the file holds no level (null)"); return p; }
        // Semantics also writes to the level: it replaces null lists with empty ones and fills in
        // missing names, so callers receive the completed level.
        Semantics(data, p);
        if (p.Count > 0) data = null;
        return p;
    }

    /// <summary>The JSON reader's message without its position trailer (the line is given separately).</summary>
    static string Short(string message)
    {
        // A message such as "'x' is invalid. LineNumber: 0 | BytePositionInLine: 3." comes out as
        // "'x' is invalid". A message without either marker keeps its whole text, less trailing
        // dots and spaces.
        int cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    /// <summary>Checks every "*.json" of a folder, in name order.</summary>
    public static List<LevelProblem> CheckDirectory(string dir)
    {
        var all = new List<LevelProblem>();
        var files = LevelFiles(dir, all);
        // Null means the folder could not be listed, and LevelFiles has already added the reason;
        // an empty folder gives an empty array and a problem of its own.
        if (files == null) return all;
        foreach (var f in files) all.AddRange(CheckFile(f, out _));
        return all;
    }

    /// <summary>A folder's "*.json" files in name order, or null when the folder cannot be listed; a folder without
    /// any is a problem too.</summary>
    public static string[] LevelFiles(string dir, List<LevelProblem> problems)
    {
        string[] files;
        try { files = Directory.GetFiles(dir, "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new LevelProblem(dir, "", "cannot be read: " + e.Message));
            return null;
        }
        // The file system promises no order, so sorting keeps the report the same from run to run.
        // The order is by character code: "10.json" comes before "2.json".
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length == 0) problems.Add(new LevelProblem(dir, "", "no level files (*.json) here"));
        return files;
    }

    /// <summary>Reads and checks one level file: only a regular file, at most <see cref="LevelBounds.MaxFileBytes"/>, and
    /// a file that cannot be read (a FIFO, a device, no permission) is a problem like any other.</summary>
    public static LevelProblems CheckFile(string path, out LevelData data)
    {
        data = null;
        string name = Path.GetFileName(path);
        // The reader answers null when it succeeded and otherwise the reason, which becomes the
        // file's only problem.
        string unreadable = Engine.Core.BoundedFile.ReadText(path, LevelBounds.MaxFileBytes, streams: false, out string text);
        if (unreadable == null) return Check(text, name, out data);
        var p = new LevelProblems(name);
        p.Add("", unreadable);
        return p;
    }

    /// <summary>Checks the level files shipped in the game.</summary>
    public static List<LevelProblem> CheckShipped()
    {
        var all = new List<LevelProblem>();
        // Shipped files are numbered from 1, so the upper bound is included. A missing one is
        // reported and the rest are still checked.
        for (int i = 1; i <= LevelLibrary.FileCount; i++)
        {
            string name = LevelLibrary.FileName(i);
            string text = LevelLibrary.ReadShipped(name);
            if (text == null) { all.Add(new LevelProblem(name, "", "missing among the game's level files")); continue; }
            all.AddRange(Check(text, name, out _));
        }
        return all;
    }

    /// <summary>The "--check-levels [DIR]" tool: one line per problem, exit 0 when every file is sound, else 2.</summary>
    public static int Run(string dir, TextWriter output)
    {
        List<LevelProblem> problems;
        // No folder means the shipped levels. A folder that does not exist is turned into a
        // problem here, so it too ends in a printed line and exit code 2.
        if (dir == null) problems = CheckShipped();
        else if (!Directory.Exists(dir)) problems = new() { new LevelProblem(dir, "", "no such folder") };
        else problems = CheckDirectory(dir);
        foreach (var pr in problems) output.WriteLine(pr.ToString());
        if (problems.Count == 0) output.WriteLine($"level files sound: {(dir ?? $"the {LevelLibrary.FileCount} shipped files")}");
        return problems.Count == 0 ? 0 : 2;
    }

    // --- what the level says ---

    static void Semantics(LevelData d, LevelProblems p)
    {
        // A list left null becomes empty, so the loops below and the checks they call can count it
        // without a null test.
        d.Floors ??= new();
        d.Spawns ??= new();
        d.Decorations ??= new();
        d.Barriers ??= new();
        d.Gates ??= new();
        d.Pickups ??= new();
        d.Traps ??= new();

        if (d.Floors.Count == 0) p.Add("floors", "no floors: a level needs at least one");
        // Both flags build up over all the floors. The &= operator evaluates its right side even
        // when the flag is already false, so a bad first floor does not hide the problems of the
        // later ones.
        bool floorsOk = true, anyWalkable = false;
        for (int i = 0; i < d.Floors.Count; i++)
        {
            var f = d.Floors[i];
            string at = $"floors[{i}]";
            floorsOk &= Vec(f.Center, 3, at + ".center", p, required: true);
            floorsOk &= Positive(f.Size, 3, at + ".size", p, required: true);
            Colour(f.Color, at + ".color", p);
            if (string.IsNullOrEmpty(f.Tag)) p.Add(at + ".tag", "empty tag");
            anyWalkable |= f.Tag == Walkable;
        }
        if (d.Floors.Count > 0 && !anyWalkable) p.Add("floors", "no floor is tagged \"CanWalk\": nothing to walk on");
        // The area is summed only when all sizes are sound. Clearing the flag makes the method
        // return below, before a graph is built over floors that are too large.
        if (floorsOk && WalkableArea(d) > LevelBounds.MaxFloorArea)
        {
            p.Add("floors", $"too large: the walkable floors cover {WalkableArea(d):N0} square units (at most {LevelBounds.MaxFloorArea:N0})");
            floorsOk = false;
        }
        if (!floorsOk || !anyWalkable) return; // the rest is measured against the floors

        var walk = new FloorGraph(d);
        // Filled by TopAt with the height of the highest walkable surface over the start, which
        // the floor loop below then uses as its reference.
        float startTop = 0f;
        bool startOk = Vec(d.Start, 2, "start", p, required: true);
        if (startOk && !walk.TopAt(d.Start[0], d.Start[1], out startTop))
        {
            p.Add("start", $"at ({d.Start[0]}, {d.Start[1]}) is not over a walkable floor");
            startOk = false;
        }
        if (startOk)
        {
            for (int i = 0; i < d.Floors.Count; i++)
            {
                var f = d.Floors[i];
                if (f.Tag != Walkable) continue;
                // A floor's centre lies in the middle of its thickness: a centre at -0.5 with a
                // height of 1 puts the top at 0. Each top is compared with the start floor's, not
                // with its neighbour's, so a staircase of small steps cannot climb past the limit.
                float top = f.Center[1] + f.Size[1] * 0.5f;
                if (MathF.Abs(top - startTop) > LevelLibrary.MaxFloorStep)
                    p.Add($"floors[{i}]", $"out of range: its top at {top} is more than {LevelLibrary.MaxFloorStep} from the start floor's {startTop}");
            }
            // Reached answers from the marks this sets, so it has to run before the finish and
            // gate checks. Those ask Reached only when the start is sound, since without a spread
            // nothing is marked.
            walk.Spread(d.Start[0], d.Start[1]);
        }

        if (d.Camera == null) p.Add("camera", "missing field (no camera)");
        else
        {
            if (Vec(d.Camera.Offset, 3, "camera.offset", p, required: true) && !(d.Camera.Offset[1] >= MinCameraHeight))
                p.Add("camera.offset[1]", $"out of range: {d.Camera.Offset[1]} (the camera stands at least {MinCameraHeight} above the start)");
            Vec(d.Camera.Euler, 3, "camera.euler", p, required: true);
            // Written as a negated range so that NaN, which fails both comparisons, is reported
            // too. The limits themselves are also out of range.
            if (!(d.Camera.FieldOfView > 10f && d.Camera.FieldOfView < 120f)) p.Add("camera.fieldOfView", $"out of range: {d.Camera.FieldOfView} is outside 10..120");
            Colour(d.Camera.Sky, "camera.sky", p);
        }

        // The centre and size are joined with & rather than &&, so that both are checked and
        // reported in one run. The body indexes both arrays and is entered only if both are sound.
        if (d.Finish == null) p.Add("finish", "missing field (no finish volume)");
        else if (Vec(d.Finish.Center, 2, "finish.center", p, required: true) & Positive(d.Finish.Size, 3, "finish.size", p, required: true))
        {
            float x = d.Finish.Center[0], z = d.Finish.Center[1];
            // The two problems exclude each other: a point over no floor cannot be reached either,
            // so only the first cause is named.
            if (!walk.TopAt(x, z, out _)) p.Add("finish", $"at ({x}, {z}) is not over a walkable floor");
            else if (startOk && !walk.Reached(x, z)) p.Add("finish", $"no floor leads from the start to the finish at ({x}, {z})");
        }

        // One table for spawns, barriers, pickups, traps and gates, so a name is unique across all
        // of them. Boss groups and gate barriers are looked up in it, which is why the gate checks
        // wait until every object is entered.
        var names = new Dictionary<string, (string path, object obj)>();
        void Name(string name, string path, object obj)
        {
            if (name.Length == 0) { p.Add(path + ".name", "empty name"); return; }
            // The first object keeps the name and later lookups find that one; the second is only
            // reported.
            if (names.TryGetValue(name, out var other)) p.Add(path + ".name", $"the name \"{name}\" is already used by {other.path}");
            else names[name] = (path, obj);
        }

        for (int i = 0; i < d.Spawns.Count; i++)
        {
            var s = d.Spawns[i];
            // An unnamed area is named by its place, counted from 1, so the third becomes
            // "spawn3". The default is checked like a written name and clashes if another object
            // already uses it.
            s.Name ??= $"spawn{i + 1}";
            Name(s.Name, $"spawns[{i}]", s);
            CheckSpawn(d, i, walk, p);
        }
        for (int i = 0; i < d.Barriers.Count; i++)
        {
            var b = d.Barriers[i];
            string at = $"barriers[{i}]";
            Name(b.Name, at, b);
            if (Vec(b.Center, 2, at + ".center", p) & Positive(b.Size, 3, at + ".size", p)) OnFloor(walk, b.Center, at, p);
            Colour(b.Color, at + ".color", p);
        }
        for (int i = 0; i < d.Pickups.Count; i++)
        {
            var k = d.Pickups[i];
            string at = $"pickups[{i}]";
            k.Name ??= $"pickup{i + 1}";
            Name(k.Name, at, k);
            if (k.Kind == Prop.MonsterBox) p.Add(at + ".kind", "out of range: monster boxes come from spawn areas (category \"BoxMonster\"); place \"Coin\" or \"Box\" here");
            if (Vec(k.At, 2, at + ".at", p)) OnFloor(walk, k.At, at, p);
            if (k.Area < 0) p.Add(at + ".area", $"out of range: {k.Area} (0 or more)");
        }
        for (int i = 0; i < d.Traps.Count; i++)
        {
            var t = d.Traps[i];
            t.Name ??= $"trap{i + 1}";
            Name(t.Name, $"traps[{i}]", t);
            TrapChecks.Check(t, $"traps[{i}]", walk, p);
            RaftChecks.CheckDocks(d, t, $"traps[{i}]", p);
            TurntableDocks.CheckDocks(d, t, $"traps[{i}]", p);
            // Two of a kind on one spot stand inside each other and look like one.
            for (int j = 0; j < i; j++)
            {
                var o = d.Traps[j];
                if (o.Kind == t.Kind && o.At is { Length: 2 } && t.At is { Length: 2 }
                    && MathF.Abs(o.At[0] - t.At[0]) < 0.5f && MathF.Abs(o.At[1] - t.At[1]) < 0.5f)
                {
                    p.Add($"traps[{i}]", $"stands where traps[{j}] stands (a second {t.Kind} on the same spot)");
                    break;
                }
            }
        }
        for (int i = 0; i < d.Gates.Count; i++)
        {
            var g = d.Gates[i];
            g.Name ??= $"gate{i + 1}";
            Name(g.Name, $"gates[{i}]", g);
        }
        // These run after all the naming loops, because a boss group may name any kind of object,
        // wherever it comes in the file.
        CheckGates(d, walk, startOk, names, p);
        CheckBossWaves(d, names, p);
        CrumbleChecks.Check(d, p);
        // Each area may be within its own limit while together they are too many, so the sum is
        // checked as well.
        int placed = 0;
        foreach (var s in d.Spawns) placed += CellCount(s);
        if (placed > LevelBounds.MaxPlaced) p.Add("spawns", $"too many: the spawn areas place {placed:N0} monsters and pickups (at most {LevelBounds.MaxPlaced:N0})");
        // Waits for a level without problems so far, since CheckOrder indexes gate centres and
        // maps barriers by name without checking them again. The decorations checked below play no
        // part in it.
        if (startOk && p.Count == 0) CheckOrder(d, walk, p);

        for (int i = 0; i < d.Decorations.Count; i++)
        {
            var deco = d.Decorations[i];
            string at = $"decorations[{i}]";
            if (Array.IndexOf(LevelLibrary.DecorationKinds, deco.Kind ?? "") < 0)
                p.Add(at + ".kind", $"unknown kind \"{deco.Kind}\" (one of {string.Join(", ", LevelLibrary.DecorationKinds)})");
            Vec(deco.Center, 3, at + ".center", p, required: true);
            Positive(deco.Size, 3, at + ".size", p, required: true);
            // Rotation and colour are optional: null is left alone, and only a given value is
            // checked.
            if (deco.Euler != null) Vec(deco.Euler, 3, at + ".euler", p);
            if (deco.Color != null) Colour(deco.Color, at + ".color", p);
        }
    }

    /// <summary>
    /// Checks one area from the cheapest test to the dearest. It returns early where a later step
    /// would index a bad array or walk too many cells.
    /// </summary>
    static void CheckSpawn(LevelData d, int i, FloorGraph walk, LevelProblems p)
    {
        var s = d.Spawns[i];
        string at = $"spawns[{i}]";
        s.Monsters ??= new();
        if (s.Area < 0) p.Add(at + ".area", $"out of range: {s.Area} (0 or more)");
        if (!(s.Distance > 0f)) p.Add(at + ".distance", $"out of range: spacing (distance) must be positive, got {s.Distance}");
        // The & lets a bad centre and a bad size both be reported. Going on needs the spacing as
        // well, because the cell count divides by it.
        if (!(Vec(s.Center, 2, at + ".center", p, required: true) & Positive(s.Size, 2, at + ".size", p, required: true)) || !(s.Distance > 0f)) return;
        if (s.Category != MonsterCategory.BoxMonster && s.Monsters.Count > 0) p.Add(at + ".monsters", "only a \"BoxMonster\" area places waiting monsters");
        CheckBossMembers(s, at, p);
        int cells = CellCount(s);
        // Counted by arithmetic first, because the cells are walked one by one at the end. A 20 ×
        // 20 area at spacing 1 places 400 and passes; at spacing 0.5 it would place 1,600 and
        // stops here.
        if (cells > LevelBounds.MaxCellsPerArea)
        {
            p.Add(at, $"too many cells: size {s.Size[0]} × {s.Size[1]} at spacing {s.Distance} places {cells:N0} (at most {LevelBounds.MaxCellsPerArea})");
            return;
        }
        float cx = s.Center[0], cz = s.Center[1];
        if (!walk.TopAt(cx, cz, out _)) { p.Add(at, $"spawn area off every floor: its centre ({cx}, {cz}) is not over a walkable floor"); return; }
        // Another area's monsters would stand where this area looks for its floor.
        for (int j = 0; j < d.Spawns.Count; j++)
        {
            if (j == i) continue;
            var o = d.Spawns[j];
            if (o.Center == null || o.Size == null || o.Center.Length < 2 || o.Size.Length < 2) continue;
            // Only this area's centre is tested, against the other's rectangle widened by 1 on
            // each side: an area 10 wide at x = 0 claims centres from -6 to 6. Areas that merely
            // overlap at their edges pass, and two that hold each other's centres are both
            // reported.
            if (MathF.Abs(cx - o.Center[0]) <= o.Size[0] * 0.5f + 1f && MathF.Abs(cz - o.Center[1]) <= o.Size[1] * 0.5f + 1f)
                p.Add(at, $"overlapping spawn areas: its centre lies inside spawns[{j}]");
        }
        // A cell's Y is its z on the ground. The loop stops at the first cell off the floor, so an
        // area hanging over an edge gives one problem instead of one for each cell.
        foreach (var c in LevelLibrary.Cells(s))
            if (!walk.TopAt(c.X, c.Y, out _)) { p.Add(at, $"spawn area off every floor: its cell ({c.X}, {c.Y}) is not over a walkable floor"); break; }
    }

    /// <summary>A boss area names one known boss; no other area names one, and no monster box holds one.</summary>
    static void CheckBossMembers(SpawnData s, string at, LevelProblems p)
    {
        string kinds = string.Join(", ", Enum.GetNames<BossKind>());
        if (s.Category == MonsterCategory.Boss)
        {
            if (s.Boss == null) p.Add(at + ".boss", $"missing field: a \"Boss\" area names its boss (one of {kinds})");
            else if (!s.TryBoss(out _)) p.Add(at + ".boss", $"unknown kind \"{s.Boss}\" (one of {kinds})");
        }
        else
        {
            if (s.Boss != null) p.Add(at + ".boss", "only a \"Boss\" area names a boss (give it \"category\": \"Boss\")");
            // A health of 0 counts as not given, so other areas may leave it out or write 0.
            if (s.Health != 0) p.Add(at + ".health", "only a \"Boss\" area has health");
        }
        if (s.Monsters.Contains(MonsterCategory.Boss)) p.Add(at + ".monsters", "a boss stands alone: a monster box cannot hold one (use a \"Boss\" area)");
    }

    /// <summary>Every boss stands in the third wave of a boss gate, one a wave.</summary>
    static void CheckBossWaves(LevelData d, Dictionary<string, (string path, object obj)> names, LevelProblems p)
    {
        // Holds the bosses named in the right wave. One named in another wave is not added, so it
        // is reported there and again by the last loop. A second boss in the right wave is added,
        // and gets only the problem about sharing it.
        var placed = new HashSet<SpawnData>();
        for (int i = 0; i < d.Gates.Count; i++)
        {
            var g = d.Gates[i];
            if (!g.IsBossGate()) continue;
            for (int k = 0; k < g.Boss.Count; k++)
            {
                var group = g.Boss[k] ?? new List<string>();
                string first = null;
                for (int m = 0; m < group.Count; m++)
                {
                    // Names that are unknown or belong to something other than a boss area are
                    // passed over here; CheckGates reports the unknown ones.
                    if (!names.TryGetValue(group[m] ?? "", out var o) || o.obj is not SpawnData { Category: MonsterCategory.Boss } s) continue;
                    string at = $"gates[{i}].boss[{k}][{m}]";
                    // Groups are indexed from 0, so the last wave is index Waves - 1, while the
                    // message adds 1 to count as a designer does.
                    if (k != GateData.Waves - 1) { p.Add(at, $"\"{group[m]}\" is a boss: it belongs to the third wave (boss[{GateData.Waves - 1}]), not group {k + 1}"); continue; }
                    placed.Add(s);
                    if (first != null) p.Add(at, $"two bosses in one wave: \"{first}\" already stands in it");
                    else first = group[m];
                }
            }
        }
        for (int i = 0; i < d.Spawns.Count; i++)
            if (d.Spawns[i].Category == MonsterCategory.Boss && !placed.Contains(d.Spawns[i]))
                p.Add($"spawns[{i}]", "a boss outside a boss wave: name it in the third wave of a boss gate");
    }

    static void CheckGates(LevelData d, FloorGraph walk, bool startOk, Dictionary<string, (string path, object obj)> names, LevelProblems p)
    {
        // Maps an area number to the path of the ordinary gate that opens it. The gate loop fills
        // it completely before NeedOpener reads it, so an area may be opened by any gate in the
        // list.
        var opened = new Dictionary<int, string>();
        for (int i = 0; i < d.Gates.Count; i++)
        {
            var g = d.Gates[i];
            string at = $"gates[{i}]";
            if (Vec(g.Center, 2, at + ".center", p) & Positive(g.Size, 3, at + ".size", p))
            {
                float x = g.Center[0], z = g.Center[1];
                if (!walk.TopAt(x, z, out _)) p.Add(at, $"at ({x}, {z}) is not over a walkable floor");
                else if (startOk && !walk.Reached(x, z)) p.Add(at, $"no path from the start reaches the gate at ({x}, {z})");
            }
            // A gate need not name a barrier, but a name it gives must belong to a barrier and not
            // to some other object.
            if (g.Barrier != null && (!names.TryGetValue(g.Barrier, out var b) || b.obj is not BarrierData))
                p.Add(at + ".barrier", $"no barrier named \"{g.Barrier}\"");
            bool boss = g.IsBossGate();
            if (boss)
            {
                if (g.Opens != 0) p.Add(at + ".opens", "a boss gate opens no area: its waves bring the monsters (leave out \"opens\")");
                if (g.Boss.Count != GateData.BossGroups)
                    p.Add(at + ".boss", $"a boss gate needs five groups (waves 1, 2, 3, shown when beaten, hidden when beaten), has {g.Boss.Count}");
                for (int k = 0; k < g.Boss.Count; k++)
                {
                    var group = g.Boss[k] ?? new List<string>();
                    int spawners = 0;
                    for (int m = 0; m < group.Count; m++)
                    {
                        // A null entry is looked up as an empty name, because a dictionary throws
                        // on a null key. Empty names are never entered, so it is reported as
                        // unknown.
                        string n = group[m] ?? "";
                        if (!names.TryGetValue(n, out var o)) { p.Add($"{at}.boss[{k}][{m}]", $"no object named \"{n}\""); continue; }
                        if (o.obj is GateData) { p.Add($"{at}.boss[{k}][{m}]", $"\"{n}\" is a gate; groups hold spawn areas, barriers, pickups and traps"); continue; }
                        if (o.obj is SpawnData) spawners++;
                        // An object in a group that waits for the waves would have two conditions
                        // for appearing if it also had an area number, so it must keep area 0.
                        if (GateData.WaitsForWaves(k) && AreaOf(o.obj) > 0) p.Add($"{at}.boss[{k}][{m}]", $"\"{n}\" waits for this boss gate and also for area {AreaOf(o.obj)}; give it area 0");
                    }
                    // Only the wave groups need a spawn area; the groups after them may be empty
                    // or hold other objects.
                    if (k < GateData.Waves && spawners == 0) p.Add($"{at}.boss[{k}]", $"empty wave: wave {k + 1} holds no spawn area");
                }
            }
            else if (g.Opens < 1) p.Add(at + ".opens", $"out of range: an ordinary gate opens an area numbered 1 or more, has {g.Opens}");
            else if (opened.TryGetValue(g.Opens, out var first)) p.Add(at + ".opens", $"area {g.Opens} is already opened by {first}");
            else opened[g.Opens] = at;
        }
        void NeedOpener(int area, string path)
        {
            // Area 0 waits for no gate. Boss gates are never entered as openers, so a numbered
            // area needs an ordinary gate.
            if (area > 0 && !opened.ContainsKey(area)) p.Add(path + ".area", $"no gate opens area {area}");
        }
        for (int i = 0; i < d.Spawns.Count; i++) NeedOpener(d.Spawns[i].Area, $"spawns[{i}]");
        for (int i = 0; i < d.Pickups.Count; i++) NeedOpener(d.Pickups[i].Area, $"pickups[{i}]");
        for (int i = 0; i < d.Traps.Count; i++) NeedOpener(d.Traps[i].Area, $"traps[{i}]");
    }

    /// <summary>With the floors joined, can the gates and the finish be reached in order, barriers and all?</summary>
    static void CheckOrder(LevelData d, FloorGraph walk, LevelProblems p)
    {
        var barrierIndex = new Dictionary<string, int>();
        for (int i = 0; i < d.Barriers.Count; i++) barrierIndex[d.Barriers[i].Name] = i;
        // The gate results come in the order of the level's gates, so one index serves both.
        // Spread ignores barriers, so a gate can pass the earlier reach test and still fail here.
        var (gates, finish) = new WalkGrid(d, walk).Progress(d, barrierIndex);
        for (int i = 0; i < gates.Length; i++)
            if (!gates[i])
                p.Add($"gates[{i}]", $"no path from the start reaches the gate at ({d.Gates[i].Center[0]}, {d.Gates[i].Center[1]}): a barrier stands in the way (a gate's barrier belongs behind the gate)");
        if (!finish)
            p.Add("finish", "no path from the start reaches the finish: a barrier stands in the way that no gate or beaten boss wave takes away");
    }

    /// <summary>How many things an area places, counted without walking its grid (a sound area only).</summary>
    static int CellCount(SpawnData s)
    {
        // An unsound area counts as 0, so the level's total can be summed even when CheckSpawn has
        // already reported it.
        if (s.Center is not { Length: 2 } || s.Size is not { Length: 2 } || !(s.Distance > 0f)) return 0;
        if (s.Category == MonsterCategory.BoxMonster) return 1 + (s.Monsters?.Count ?? 0);
        if (s.Category == MonsterCategory.Boss) return 1;
        // A part step still places a row: 5 × 3 at spacing 2 gives 3 × 2 = 6. A box area instead
        // counts its box plus the monsters waiting in it, and a boss area counts 1. The cap keeps
        // the cast to int within range.
        double n = Math.Ceiling(s.Size[0] / (double)s.Distance) * Math.Ceiling(s.Size[1] / (double)s.Distance);
        return n > int.MaxValue / 2 ? int.MaxValue / 2 : (int)n;
    }

    static float WalkableArea(LevelData d)
    {
        // Summed as double and capped so that huge sizes stay a finite float. Floors that overlap
        // are each counted in full.
        double sum = 0;
        foreach (var f in d.Floors)
            if (f.Tag == Walkable && f.Size is { Length: 3 }) sum += (double)f.Size[0] * f.Size[2];
        return (float)Math.Min(sum, float.MaxValue);
    }

    /// <summary>
    /// Kinds without an area number, such as barriers, give 0, which reads as waiting for no gate.
    /// </summary>
    static int AreaOf(object o) => o switch { SpawnData s => s.Area, PickupData k => k.Area, TrapData t => t.Area, _ => 0 };

    // --- small checks ---

    internal static void OnFloor(FloorGraph walk, float[] xz, string at, LevelProblems p)
    {
        // Reads two values without checking the array, so call it only after Vec has accepted the
        // point.
        if (!walk.TopAt(xz[0], xz[1], out _)) p.Add(at, $"at ({xz[0]}, {xz[1]}) is not over a walkable floor");
    }

    /// <summary>
    /// True means the array can be indexed up to n and holds only finite numbers. False does not
    /// always mean a problem was added: a missing optional array gives false silently, so callers
    /// use the result to skip what depends on it.
    /// </summary>
    internal static bool Vec(float[] v, int n, string at, LevelProblems p, bool required = false)
    {
        if (v == null) { if (required) p.Add(at, "missing field"); return false; }
        if (v.Length != n) { p.Add(at, $"needs {n} numbers, has {v.Length}"); return false; }
        foreach (var x in v)
            if (!float.IsFinite(x)) { p.Add(at, "not finite"); return false; }
        return true;
    }

    /// <summary>
    /// Zero is refused along with negatives. Only the first bad number is reported, and a missing
    /// array is treated as in Vec.
    /// </summary>
    internal static bool Positive(float[] v, int n, string at, LevelProblems p, bool required = false)
    {
        if (!Vec(v, n, at, p, required)) return false;
        foreach (var x in v)
            if (!(x > 0f)) { p.Add(at, $"out of range: must be positive, has {x}"); return false; }
        return true;
    }

    static void Colour(string hex, string at, LevelProblems p)
    {
        // Parsed only for the exception a bad colour throws, whose message becomes the problem;
        // the colour itself is dropped.
        try { Palette.ParseHex(hex); }
        catch (FormatException e) { p.Add(at, e.Message); }
    }
}

/// <summary>The walkable floors (and trap plates, which carry the character until they drop) as a graph: which floor
/// is over a point, and which floors the character can walk to from the start.</summary>
sealed class FloorGraph
{
    /// <summary>
    /// The two lists run in parallel: reached[i] belongs to pieces[i], so a piece added later needs
    /// a mark added with it.
    /// </summary>
    readonly List<(float x0, float x1, float z0, float z1, float top)> pieces = new();
    readonly List<bool> reached = new();

    /// <summary>Each walkable floor and trap plate as its box on the ground and its top.</summary>
    public IReadOnlyList<(float x0, float x1, float z0, float z1, float top)> Pieces => pieces;

    /// <summary>Floors this close along the ground still join.</summary>
    const float Join = 0.1f;

    /// <summary>
    /// Builds the pieces in a fixed order: floors, then plates, turning bridges and rafts. It runs
    /// before the trap checks, so it skips traps whose positions are missing or the wrong length
    /// instead of relying on them.
    /// </summary>
    public FloorGraph(LevelData d)
    {
        foreach (var f in d.Floors)
        {
            if (f.Tag != LevelChecker.Walkable || f.Center == null || f.Size == null || f.Center.Length != 3 || f.Size.Length != 3) continue;
            pieces.Add((f.Center[0] - f.Size[0] * 0.5f, f.Center[0] + f.Size[0] * 0.5f, f.Center[2] - f.Size[2] * 0.5f, f.Center[2] + f.Size[2] * 0.5f,
                f.Center[1] + f.Size[1] * 0.5f));
        }
        int floors = pieces.Count;
        foreach (var t in d.Traps ?? new())
        {
            if (t.Kind != TrapKinds.Plate || t.At == null || t.At.Length != 2) continue;
            var size = TrapKinds.Footprint(t);
            // Floors are added first, so piece 0 is the first walkable floor and a plate takes its
            // height, or 0 when there is none.
            float top = floors > 0 ? pieces[0].top : 0f;
            pieces.Add((t.At[0] - size.X * 0.5f, t.At[0] + size.X * 0.5f, t.At[1] - size.Y * 0.5f, t.At[1] + size.Y * 0.5f, top));
        }
        // A turning bridge carries the character over when it lines up with the way.
        foreach (var t in d.Traps ?? new())
        {
            // A position or yaw that is not finite would make a box whose comparisons mean
            // nothing, so such a bridge adds no piece.
            if (t.Kind != TrapKinds.Turntable || t.At == null || t.At.Length != 2 || !float.IsFinite(t.At[0]) || !float.IsFinite(t.At[1]) || !float.IsFinite(t.Yaw)) continue;
            var (x0, x1, z0, z1) = TurntableDocks.Box(t);
            pieces.Add((x0, x1, z0, z1, TurntableDocks.DeckTop(d, t)));
        }
        // A raft carries the character across the water it sweeps, from one bank to the other.
        foreach (var t in d.Traps ?? new())
        {
            if (t.Kind != TrapKinds.Raft || t.At == null || t.At.Length != 2 || t.To == null || t.To.Length != 2) continue;
            if (!float.IsFinite(t.At[0]) || !float.IsFinite(t.At[1]) || !float.IsFinite(t.To[0]) || !float.IsFinite(t.To[1])) continue;
            // Its lane reaches over the seam to the banks it docks at.
            var half = TrapKinds.Footprint(t) * 0.5f + new Vector2(RaftDocks.Reach);
            float top = RaftDocks.DeckTop(d, t);
            // One box spans both ends of the trip: from (0, 0) to (10, 0) with half sizes of 2 it
            // covers x from -2 to 12 and z from -2 to 2. A diagonal trip gets the whole rectangle
            // round it.
            pieces.Add((MathF.Min(t.At[0], t.To[0]) - half.X, MathF.Max(t.At[0], t.To[0]) + half.X,
                MathF.Min(t.At[1], t.To[1]) - half.Y, MathF.Max(t.At[1], t.To[1]) + half.Y, top));
        }
        for (int i = 0; i < pieces.Count; i++) reached.Add(false);
    }

    public bool TopAt(float x, float z, out float top)
    {
        // Where pieces overlap the highest top wins. With none over the point the result is false
        // and top stays at negative infinity, so callers must test the result first.
        top = float.NegativeInfinity;
        bool found = false;
        foreach (var q in pieces)
        {
            if (x < q.x0 || x > q.x1 || z < q.z0 || z > q.z1) continue;
            if (q.top > top) top = q.top;
            found = true;
        }
        return found;
    }

    /// <summary>Marks every piece the character can walk to from the point.</summary>
    public void Spread(float x, float z)
    {
        // A flood fill over the pieces. A piece is marked when it is pushed, so it is pushed at
        // most once and the loop ends even where pieces join in a ring.
        var open = new Stack<int>();
        for (int i = 0; i < pieces.Count; i++)
            if (Contains(i, x, z) && !reached[i]) { reached[i] = true; open.Push(i); }
        while (open.Count > 0)
        {
            var a = pieces[open.Pop()];
            for (int j = 0; j < pieces.Count; j++)
            {
                if (reached[j]) continue;
                var b = pieces[j];
                // The boxes must meet within Join on both axes: one ending at x = 5 and one
                // starting at 5.05 still join, and so do two that touch only at a corner. The tops
                // must also be within one floor step of each other.
                bool touch = a.x0 <= b.x1 + Join && b.x0 <= a.x1 + Join && a.z0 <= b.z1 + Join && b.z0 <= a.z1 + Join;
                if (touch && MathF.Abs(a.top - b.top) <= LevelLibrary.MaxFloorStep) { reached[j] = true; open.Push(j); }
            }
        }
    }

    public bool Reached(float x, float z)
    {
        // One reached piece over the point is enough, even if another piece there was not reached.
        // Before Spread has run the answer is false everywhere.
        for (int i = 0; i < pieces.Count; i++)
            if (reached[i] && Contains(i, x, z)) return true;
        return false;
    }

    bool Contains(int i, float x, float z)
    {
        var q = pieces[i];
        // Edges count as inside, as in TopAt, so a point on the seam of two floors belongs to
        // both.
        return x >= q.x0 && x <= q.x1 && z >= q.z0 && z <= q.z1;
    }
}
