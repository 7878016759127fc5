/*
 * Checks what LevelDataLoader makes of a level's text: the values it loads and the faults it
 * reports. Most tests start from one small valid level, break it in a JSON tree or in the raw
 * text, and parse the result. Two fault tables feed theories that demand exactly one error with
 * the right file, field and wording; the other tests cover several faults at once, broken JSON,
 * defaults and scenery motions. The small builders between them supply fragments that load unless
 * a case asks otherwise, so that one break gives one fault.
 */
using System.Text.Json.Nodes;
using Kip.Game.LevelData;

namespace Kip.Game.Tests.LevelData;

public class LevelDataLoaderTests
{
    /// <summary>
    /// Only a label here: the text is handed to the loader directly, and this name must come back
    /// in the errors.
    /// </summary>
    private const string FileName = "level9.json";

    /// <summary>A small level that loads; each case below breaks one thing in it.</summary>
    private const string ValidLevel = """
        {
          "blocks": [
            { "position": [0, 0], "shape": { "kind": "rect", "size": [3, 0.5] }, "motion": "slide",
              "endR": [2, 0], "endL": [-2, 0], "MoveTime": 1.2, "tip": { "position": [1, 0] } },
            { "position": [0, -4], "shape": { "kind": "capsule", "size": [3, 0.5] }, "motion": "rotate",
              "Solution": 2, "tip": { "rotation": 30 } }
          ],
          "vessel": { "kind": "WaterBottle", "position": [0, 6] },
          "liquidStart": [0, 5],
          "cup": { "position": [0, -9], "size": [3, 3], "passLines": [ { "height": 2 } ] },
          "passDetect": { "TotalCount": 100 },
          "LiquidCount": 150
        }
        """;

    /// <summary>
    /// Parses anew on each call, so a case can change its tree without touching another case's.
    /// </summary>
    private static JsonObject Valid() => JsonNode.Parse(ValidLevel)!.AsObject();

    /// <summary>
    /// Turns the tree back into text, so the loader reads it as it would a file's content.
    /// Assert.Throws accepts exactly LevelDataException, so any other exception type fails the
    /// test.
    /// </summary>
    private static LevelDataException LoadFails(JsonObject level) =>
        Assert.Throws<LevelDataException>(() => LevelDataLoader.Parse(level.ToJsonString(), FileName));

    /// <summary>
    /// Each row holds a label for the failure message, the change to the valid level, the exact
    /// field path expected and a part of the problem text. A change must cause one fault only, so
    /// values are picked to break a single rule: a tip at x = 3 leaves the travel between -2 and 2,
    /// and a LiquidCount of 90 is a legal count but below the TotalCount of 100, which is why that
    /// fault names passDetect.TotalCount. Rules that need a whole special level call MakeSpecial
    /// first.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> OneFault => new()
    {
        { "unknown vessel kind", l => l["vessel"]!["kind"] = "Teapot", "vessel.kind", "unknown vessel kind \"Teapot\"" },
        { "vessel kind compared exactly", l => l["vessel"]!["kind"] = "waterbottle", "vessel.kind", "unknown vessel kind" },
        { "missing end marker", l => l["blocks"]![0]!.AsObject().Remove("endR"), "blocks[0].endR", "is missing" },
        { "negative MoveTime", l => l["blocks"]![1]!["MoveTime"] = -1, "blocks[1].MoveTime", "above 0 seconds" },
        { "zero MoveTime", l => l["blocks"]![0]!["MoveTime"] = 0, "blocks[0].MoveTime", "above 0 seconds" },
        { "Solution below 1", l => l["blocks"]![1]!["Solution"] = 0, "blocks[1].Solution", "1 or more" },
        { "Solution not whole", l => l["blocks"]![1]!["Solution"] = 2.5, "blocks[1].Solution", "whole number" },
        { "no blocks", l => l["blocks"] = new JsonArray(), "blocks", "at least one block" },
        { "negative LiquidCount", l => l["LiquidCount"] = -5, "LiquidCount", "0 or more" },
        { "unknown field at the top", l => l["liquidCont"] = 3, "liquidCont", "unknown field" },
        { "unknown field in a block", l => l["blocks"]![0]!["moveTime"] = 3, "blocks[0].moveTime", "did you mean \"MoveTime\"" },
        { "unknown motion", l => l["blocks"]![0]!["motion"] = "spin", "blocks[0].motion", "\"slide\", \"updown\", \"rotate\"" },
        { "point of three numbers", l => l["liquidStart"] = new JsonArray(1, 2, 3), "liquidStart", "a point [x, y]" },
        { "missing cup", l => l.Remove("cup"), "cup", "is missing" },
        { "tip outside the travel", l => l["blocks"]![0]!["tip"]!["position"] = new JsonArray(3, 0), "blocks[0].tip.position", "outside the block's travel" },
        { "rotating block without tip angle", l => l["blocks"]![1]!["tip"] = new JsonObject(), "blocks[1].tip.rotation", "is missing" },
        { "tip angle of a full turn", l => l["blocks"]![1]!["tip"]!["rotation"] = 360, "blocks[1].tip.rotation", "[0, 360)" },
        { "limit lines on a plain level", l => l["cup"]!["limitLines"] = new JsonArray(new JsonObject { ["height"] = 3 }), "cup.limitLines", "isLimit" },
        { "limit level with unequal lines", l => l["isLimit"] = true, "cup.limitLines", "as many limit lines as pass lines (0 limit, 1 pass)" },
        { "line above the cup", l => l["cup"]!["passLines"]![0]!["height"] = 4, "cup.passLines[0].height", "inside the cup" },
        { "pour that can never arm the lines", l => l["LiquidCount"] = 90, "passDetect.TotalCount", "could never arm the lines" },
        { "special level without banner", l => { l["isSpecialLevel"] = true; l["specialCoin"] = Coin(); }, "specialBanner", "banner's level text" },
        { "special star without count", l => l["stars"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(0, 0), ["special"] = true }), "stars[0].TotalCount", "special star" },
        { "circle without radius", l => l["obstacles"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(0, 0), ["shape"] = new JsonObject { ["kind"] = "circle" } }), "obstacles[0].shape.radius", "radius" },
        { "null for a number", l => l["waterSpeed"] = null, "waterSpeed", "must not be null" },
        { "special level without its coin", l => { l["isSpecialLevel"] = true; l["specialBanner"] = new JsonObject { ["levelText"] = "Bonus" }; }, "specialCoin", "needs its special coin" },
        { "special coin on a plain level", l => l["specialCoin"] = Coin(), "specialCoin", "only a special level" },
        { "special coin of no size", l => { MakeSpecial(l); l["specialCoin"]!["radius"] = 0; }, "specialCoin.radius", "above 0" },
        { "sliding piece without distance", l => l["movingObstacles"] = Pieces(Piece("slide")), "movingObstacles[0].Distance", "is missing" },
        { "rising piece of no distance", l => l["movingObstacles"] = Pieces(Piece("updown", distance: 0)), "movingObstacles[0].Distance", "above 0" },
        { "turning piece with a distance", l => l["movingObstacles"] = Pieces(Piece("turn", distance: 1)), "movingObstacles[0].Distance", "only a slide or updown piece" },
        { "spinning piece turned back", l => l["movingObstacles"] = Pieces(Piece("spin", reverse: true)), "movingObstacles[0].isReverse", "one way only" },
        { "path piece without a path", l => l["movingObstacles"] = Pieces(Piece("path")), "movingObstacles[0].path", "at least one step" },
        { "sliding piece with a path", l => l["movingObstacles"] = Pieces(Piece("slide", distance: 1, path: true)), "movingObstacles[0].path", "only a path piece" },
        { "unknown scenery motion", l => l["movingObstacles"] = Pieces(Piece("wobble")), "movingObstacles[0].motion", "\"slide\", \"updown\", \"spin\", \"turn\", \"path\"" },
        { "moving piece of no time", l => l["movingObstacles"] = Pieces(Piece("spin", moveTime: 0)), "movingObstacles[0].MoveTime", "above 0 seconds" },
        { "path step without its controls", l => { var piece = Piece("path", path: true); piece["path"]![0]!.AsObject().Remove("leaving"); l["movingObstacles"] = Pieces(piece); }, "movingObstacles[0].path[0].leaving", "is missing" },
        { "a place far out of any view", l => l["cup"]!["position"] = new JsonArray(0, 1e30), "cup.position", "outside ±500 units" },
        { "a tall level's place is fine, one beyond is not", l => l["stars"] = Stars(1, y: -501), "stars[0].position", "outside ±500 units" },
        { "a leg shorter than a frame", l => l["blocks"]![0]!["MoveTime"] = 1e-30, "blocks[0].MoveTime", "at least one frame" },
        { "a moving piece faster than a frame", l => l["movingObstacles"] = Pieces(Piece("spin", moveTime: 0.001f)), "movingObstacles[0].MoveTime", "at least one frame" },
        { "a pour faster than the engine's", l => l["waterSpeed"] = 1e-6, "waterSpeed", "at least 0.001 s" },
        { "a size too thin to see", l => l["blocks"]![0]!["shape"]!["size"] = new JsonArray(3, 1e-5), "blocks[0].shape.size", "at least 0.02" },
        { "twenty thousand stars", l => l["stars"] = Stars(20_000), "stars", "holds 20000 entries; at most 60" },
        { "more particles than a level holds", l => l["LiquidCount"] = 5000, "LiquidCount", "at most 1000" },
        { "a 1,200-point polygon", l => l["obstacles"] = Obstacle(Circle(1200)), "obstacles[0].shape.points", "holds 1200 entries; at most 32" },
        { "a self-crossing polygon", l => l["obstacles"] = Obstacle([(0, 0), (2, 2), (2, 0), (0, 2)]), "obstacles[0].shape.points", "edges 0 and 2 cross" },
        { "a sliver of a polygon", l => l["obstacles"] = Obstacle([(0, 0), (1, 0), (2, 0.0001)]), "obstacles[0].shape.points", "the points lie on a line" },
        { "a polygon with a repeated corner", l => l["obstacles"] = Obstacle([(0, 0), (1, 0), (1, 0), (0, 1)]), "obstacles[0].shape.points", "points 1 and 2 are the same corner" },
        { "a polygon folding back", l => l["obstacles"] = Obstacle([(0, 0), (2, 0), (1, 0), (1, 1)]), "obstacles[0].shape.points", "folds back on itself at point 1" },
        { "a banner text longer than a title", l => { MakeSpecial(l); l["specialBanner"]!["levelText"] = new string('W', 500); }, "specialBanner.levelText", "holds 500 characters" },
    };

    /// <summary>
    /// The stars share one place, so a case can go wrong by count alone (20,000 against 60) or by
    /// place alone (y = -501, one unit past the bound).
    /// </summary>
    private static JsonArray Stars(int count, float y = 0f) =>
        new(Enumerable.Range(0, count).Select(_ => (JsonNode)new JsonObject { ["position"] = new JsonArray(0, y) }).ToArray());

    /// <summary>
    /// Wraps the corners, in the order given, as the one polygon of a single obstacle. The order
    /// matters: (0,0), (2,2), (2,0), (0,2) crosses itself, while the same corners taken round the
    /// square would not.
    /// </summary>
    private static JsonArray Obstacle(IEnumerable<(double X, double Y)> points) => new(new JsonObject
    {
        ["position"] = new JsonArray(0, -2),
        ["shape"] = new JsonObject { ["kind"] = "polygon", ["points"] = new JsonArray(points.Select(p => (JsonNode)new JsonArray(p.X, p.Y)).ToArray()) },
    });

    /// <summary>
    /// Corners evenly spaced on the unit circle, starting at (1, 0). The outline is convex and does
    /// not cross itself, so with 1200 corners the count is what gets refused.
    /// </summary>
    private static IEnumerable<(double, double)> Circle(int corners) =>
        Enumerable.Range(0, corners).Select(i => (Math.Cos(i * 2 * Math.PI / corners), Math.Sin(i * 2 * Math.PI / corners)));

    // Numbers and texts JSON nodes cannot hold, written into the file's text as a hand or a broken tool would.
    public static TheoryData<string, string, string, string, string> RawFault => new()
    {
        { "a number beyond a double", "\"MoveTime\": 1.2", "\"MoveTime\": 1e309", "blocks[0].MoveTime", "a finite number" },
        { "a number beyond a float", "\"MoveTime\": 1.2", "\"MoveTime\": 3.5e38", "blocks[0].MoveTime", "a finite number" },
        { "a point beyond a float", "\"liquidStart\": [0, 5]", "\"liquidStart\": [0, -1e39]", "liquidStart", "a point [x, y] of finite numbers" },
        { "a lone surrogate escape", "\"WaterBottle\"", "\"Water\\ud800\"", "", "cannot be read" },
    };

    /// <summary>
    /// Works on the text instead of a tree, because the replacements cannot be put into a JSON
    /// node. The field may be empty: a text that cannot be read at all is a fault of the whole
    /// file.
    /// </summary>
    [Theory]
    [MemberData(nameof(RawFault))]
    public void A_raw_fault_names_the_file_the_field_and_the_problem(string why, string find, string replace, string field, string problem)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check an edit
        // to the valid level would make the case fail for a misleading reason.
        Assert.Contains(find, ValidLevel);
        var error = Assert.Single(Assert.Throws<LevelDataException>(() => LevelDataLoader.Parse(ValidLevel.Replace(find, replace), FileName)).Errors);

        // File and field must match exactly, the problem only in part, so the wording around the
        // quoted part may change freely.
        Assert.True(error.File == FileName && error.Field == field && error.Problem.Contains(problem), $"{why}: got {error}");
    }

    /// <summary>
    /// States no radius, so the loader fills in the default. Builds a new node per call, since a
    /// JSON node can have only one parent.
    /// </summary>
    private static JsonObject Coin() => new() { ["position"] = new JsonArray(0, -2) };

    /// <summary>
    /// A special level needs its flag, banner text and coin together. Setting all three leaves the
    /// caller free to spoil one of them and still get a single fault.
    /// </summary>
    private static void MakeSpecial(JsonObject level)
    {
        level["isSpecialLevel"] = true;
        level["specialBanner"] = new JsonObject { ["levelText"] = "Bonus" };
        level["specialCoin"] = Coin();
    }

    /// <summary>
    /// Takes ownership of the pieces: a node that already sits in another tree is refused, so pass
    /// freshly built ones.
    /// </summary>
    private static JsonArray Pieces(params JsonObject[] pieces) => new(pieces);

    /// <summary>
    /// Builds one piece of moving scenery. An argument left out writes no field at all, not a null,
    /// so the loader sees it as missing and either applies a default or reports it. Combinations
    /// are not checked here, which lets the cases ask for wrong ones, such as a turn with a
    /// distance.
    /// </summary>
    private static JsonObject Piece(string motion, float? distance = null, bool reverse = false, bool path = false, float? moveTime = null)
    {
        var piece = new JsonObject
        {
            ["shape"] = new JsonObject { ["kind"] = "rect", ["size"] = new JsonArray(1, 0.3) },
            ["position"] = new JsonArray(0, -2),
            ["motion"] = motion,
        };
        // A distance of 0 is still written, because only null means absent; the case of a rising
        // piece with no distance relies on it.
        if (distance is { } d) piece["Distance"] = d;
        if (reverse) piece["isReverse"] = true;
        if (moveTime is { } t) piece["MoveTime"] = t;
        // One step is the fewest a path may have. The step runs to (2, -2) with a control point
        // for each end.
        if (path)
            piece["path"] = new JsonArray(new JsonObject
            {
                ["point"] = new JsonArray(2, -2), ["leaving"] = new JsonArray(0, -1), ["arriving"] = new JsonArray(2, -1),
            });
        return piece;
    }

    /// <summary>
    /// The counterpart of the fault table: each motion appears with the fields it accepts, so a
    /// rule made too strict shows up here.
    /// </summary>
    [Fact]
    public void Every_kind_of_scenery_motion_and_the_special_coin_load()
    {
        var level = Valid();
        MakeSpecial(level);
        // Slide and updown carry a distance, turn may be reversed, spin has only a time, and path
        // brings its step.
        level["movingObstacles"] = Pieces(
            Piece("slide", distance: 1.5f, reverse: true), Piece("updown", distance: 1), Piece("spin", moveTime: 2),
            Piece("turn", reverse: true), Piece("path", path: true, moveTime: 3));

        var loaded = LevelDataLoader.Parse(level.ToJsonString(), FileName);

        // The pieces must also keep the order of the file, on which the indexes below depend.
        Assert.Equal([SceneryMotion.Slide, SceneryMotion.UpDown, SceneryMotion.Spin, SceneryMotion.Turn, SceneryMotion.Path],
            loaded.MovingObstacles.Select(p => p.Motion));
        // The slide piece states no MoveTime and so takes the same default as a block; 1.5 is
        // exact in a float, so comparing for equality is sound.
        Assert.Equal((1.5f, true, BlockData.DefaultMoveTime), (loaded.MovingObstacles[0].Distance!.Value, loaded.MovingObstacles[0].IsReverse, loaded.MovingObstacles[0].MoveTime));
        // Comparing the leaving point (0, -1) with its own value shows it was not swapped with
        // arriving, which is (2, -1).
        Assert.Equal(new System.Numerics.Vector2(0, -1), Assert.Single(loaded.MovingObstacles[4].Path!).Leaving);
        Assert.Equal(SpecialCoinData.DefaultRadius, loaded.SpecialCoin!.Radius);
    }

    /// <summary>
    /// Runs each row of OneFault against its own copy of the valid level.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneFault))]
    public void Each_fault_names_the_file_the_field_and_the_problem(string why, Action<JsonObject> breakIt, string field, string problem)
    {
        var level = Valid();
        breakIt(level);

        // Single also guards against follow-on errors: a refused value must not set off a second
        // complaint elsewhere.
        var error = Assert.Single(LoadFails(level).Errors);

        // The label goes into the message because the row's lambda says nothing useful in a test
        // report.
        Assert.True(error.File == FileName && error.Field == field && error.Problem.Contains(problem),
            $"{why}: got {error}");
    }

    /// <summary>
    /// An author should see the faults of a file in one go, so the loader must collect them and not
    /// stop at the first.
    /// </summary>
    [Fact]
    public void All_faults_of_a_file_are_reported_together()
    {
        var level = Valid();
        level["vessel"]!["kind"] = "Kettle";
        level["blocks"]![0]!["MoveTime"] = -2;
        level["blocks"]![1]!["Solution"] = 0;
        level["LiquidCount"] = -1;

        var fields = LoadFails(level).Errors.Select(e => e.Field).ToList();

        // The expected order is blocks, vessel, LiquidCount, although the vessel was spoiled
        // first: reports do not follow the order of the changes. Take(4) leaves open whether
        // further faults come after these.
        Assert.Equal(["blocks[0].MoveTime", "blocks[1].Solution", "vessel.kind", "LiquidCount"], fields.Take(4));
    }

    /// <summary>
    /// Covers faults in the form of the file, one of each sort: an unknown field, a missing one and
    /// a value of the wrong type, each at a different depth.
    /// </summary>
    [Fact]
    public void Shape_faults_in_several_places_are_reported_together()
    {
        var level = Valid();
        level["colour"] = "blue";
        level["blocks"]![0]!.AsObject().Remove("tip");
        level["cup"]!["size"] = "big";

        // A set folds repeated reports about one field together, but a fault on any other field
        // still fails the test.
        var fields = LoadFails(level).Errors.Select(e => e.Field).ToHashSet();

        Assert.Equal(["colour", "blocks[0].tip", "cup.size"], fields);
    }

    /// <summary>
    /// The text ends inside an array. The parser's own error must reach the caller as a
    /// LevelDataException with one entry, like any other fault.
    /// </summary>
    [Fact]
    public void Broken_json_names_the_file()
    {
        var error = Assert.Single(Assert.Throws<LevelDataException>(() => LevelDataLoader.Parse("{ \"blocks\": [", FileName)).Errors);
        Assert.Equal(FileName, error.File);
        Assert.Contains("not valid JSON", error.Problem);
    }

    /// <summary>
    /// Checks against the constants of the data classes and not against copied numbers, so changing
    /// a default needs no change here.
    /// </summary>
    [Fact]
    public void A_valid_level_takes_the_defaults_it_does_not_state()
    {
        var level = LevelDataLoader.Parse(ValidLevel, FileName);

        // Block 0 is used because block 1 states its own Solution of 2.
        Assert.Equal((LevelFile.DefaultWaterSpeed, BlockData.DefaultSolution, BlockData.DefaultTolerance),
            (level.WaterSpeed, level.Blocks[0].Solution, level.Blocks[0].Tolerance));
        Assert.Equal((PassDetectData.DefaultPassLimit, CameraData.CupViewHeight), (level.PassDetect.PassLimit, level.Camera.EndOffset.Y));
        Assert.Equal(BlockMotion.Rotate, level.Blocks[1].Motion);
        // Counts cannot be negative, so a sum of 0 means that each list is empty. It also shows
        // that absent lists load as empty ones, not as null.
        Assert.Equal(0, level.Stars.Count + level.Obstacles.Count + level.MovingObstacles.Count + level.BackgroundTubes.Count);
        // Unlike the lists, an absent coin stays null, so code that reads it must check first.
        Assert.Null(level.SpecialCoin);
    }
}
