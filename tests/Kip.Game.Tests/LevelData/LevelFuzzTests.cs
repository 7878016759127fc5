/*
 * Spoils copies of the shipped level texts at random and checks that the loader and the game cope
 * with each one. The test first builds its whole list of cases on one thread with Mutate, then
 * hands them to Run in parallel, and judges the collected outcomes at the end. Run parses the text
 * and, if it is accepted, plays it in a runtime of its own, so that cases share no game state. A
 * null Problem in an outcome means that the case behaved, whether it was refused or played.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;
using Kip.Engine.Storage;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Xunit.Abstractions;

namespace Kip.Game.Tests.LevelData;

/// <summary>
/// A few hundred mutations of the shipped level files, from a fixed seed: numbers (zero, negated,
/// huge, tiny, infinite, beyond a float), counts, sizes and polygons. Every case is either refused
/// with every fault naming its field, or builds and plays 10 s headless with the perfect bot, with
/// every sprite's drawing made, without a fault and within a bounded allocation. Cases run in
/// parallel, each in its own runtime, at the full particle count of the file.
/// </summary>
public sealed class LevelFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Fixes the sequence of mutations, so a failing case comes back on the next run as long as the
    /// shipped files stay the same.
    /// </summary>
    private const int Seed = 241226;
    private const int Cases = 240;
    /// <summary>
    /// 10 s at 60 frames a second.
    /// </summary>
    private const int PlayFrames = 600;
    /// <summary>
    /// 2 GiB, counted over everything a case allocates, including memory already collected, so it
    /// is not a limit on memory in use.
    /// </summary>
    private const long MostBytesPerCase = 2L * 1024 * 1024 * 1024;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    private static readonly JsonDocumentOptions FileOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Numbers a JSON node cannot hold stand in the tree as these texts and are written raw.
    private static readonly string[] RawNumbers = ["1e309", "-1e309", "3.5e38", "-3.5e38", "1e-50"];

    private sealed record Case(int Index, int Level, string Mutation, string Text);

    /// <summary>
    /// Played is false both for a refusal and for a loader that threw something unexpected; only
    /// Problem tells the two apart.
    /// </summary>
    private sealed record Outcome(Case Case, bool Played, string? Problem);

    [Fact]
    public void Every_mutated_level_is_refused_with_named_fields_or_plays_ten_seconds_without_a_fault()
    {
        var shipped = ShippedFiles();
        // One generator serves all cases and is not thread-safe. The order of draws decides every
        // later case, so a new draw anywhere changes the cases after it.
        var random = new Random(Seed);
        var cases = Enumerable.Range(0, Cases).Select(i =>
        {
            var (level, text) = shipped[random.Next(shipped.Count)];
            var (mutation, mutated) = Mutate(text, random);
            // ToList makes the cases now, before the parallel part starts; a lazy sequence would
            // draw from the generator later.
            return new Case(i, level, mutation, mutated);
        }).ToList();

        var outcomes = new ConcurrentBag<Outcome>();
        // Parallel.ForEach blocks its caller, so it runs in a task that the test can stop waiting
        // for. Running out of patience fails the test but does not cancel the cases.
        var run = Task.Run(() => Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            c => outcomes.Add(Run(c))));
        Assert.True(run.Wait(Patience), $"the cases did not end within {Patience.TotalMinutes} minutes: a case hangs");

        var played = outcomes.Count(o => o.Played);
        output.WriteLine($"{Cases} mutations: {played} built and played 10 s, {Cases - played} refused");
        // The bag has no order, so sort by index. Writing out each bad case before the asserts
        // shows them all with their mutations.
        foreach (var bad in outcomes.Where(o => o.Problem is not null).OrderBy(o => o.Case.Index))
            output.WriteLine($"case {bad.Case.Index} (level {bad.Case.Level}, {bad.Case.Mutation}): {bad.Problem}");
        Assert.All(outcomes, o => Assert.Null(o.Problem));
        // With 240 cases, between 24 and 216 must play; otherwise the mutations would be too harsh
        // or too mild to test both outcomes.
        Assert.True(played >= Cases / 10 && played <= Cases - Cases / 10, $"{played} of {Cases} played: the mutations should reach both ends");
    }

    /// <summary>
    /// Never lets an exception of loading or playing escape: it becomes the outcome's Problem, so
    /// one bad case does not end the parallel loop.
    /// </summary>
    private static Outcome Run(Case c)
    {
        var fileName = LevelFiles.FileName(c.Level);
        LevelFile level;
        try
        {
            level = LevelDataLoader.Parse(c.Text, fileName);
        }
        catch (LevelDataException refused)
        {
            // A refusal is good only if each error has this file's name, a field and a problem
            // text. An error about the whole file, with an empty field, counts as bad here.
            var unnamed = refused.Errors.FirstOrDefault(e => e.File != fileName || e.Field.Length == 0 || e.Problem.Length == 0);
            return new Outcome(c, false, unnamed is null ? null : $"refused without naming the field: {unnamed}");
        }
        catch (Exception e)
        {
            return new Outcome(c, false, $"the loader threw {e.GetType().Name}: {e.Message}");
        }

        // Counts the current thread only, which fits because the case is stepped on this thread;
        // neighbours running in parallel do not add to it.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            var host = new HeadlessHost(new MemoryProgressStore());
            var runtime = host.Runtime;
            GameComposition.Install(runtime);
            // Registers the level just parsed, so the game plays the mutated data and not the
            // shipped file.
            LevelScenes.Register(runtime.BuildList, [new NumberedLevel(c.Level, level)]);
            runtime.InputSource = new AutoplayInput(runtime, () => new PerfectPlay(), host.Input);
            runtime.LoadSceneNow(LevelScenes.SceneName(c.Level));
            host.Step(PlayFrames);
            // Reading Mesh is done for its effect and the value is dropped. It comes before the
            // allocation is measured, so drawings count too, those of inactive sprites included.
            foreach (var sprite in runtime.FindComponents<ShapeSprite>(includeInactive: true)) _ = sprite.Mesh;

            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (allocated > MostBytesPerCase) return new Outcome(c, true, $"allocated {allocated / (1024 * 1024)} MB");
            // Faults during play are looked up in the recorder, since a step can go on after one;
            // only the first line of the first fault is kept.
            var fault = runtime.Recorder.Lines.FirstOrDefault(l => l.StartsWith("Fault in", StringComparison.Ordinal));
            return new Outcome(c, true, fault is null ? null : $"played with a fault: {fault.Split('\n')[0]}");
        }
        catch (Exception e)
        {
            return new Outcome(c, true, $"playing threw {e.GetType().Name}: {e.Message}");
        }
    }

    private static List<(int Level, string Text)> ShippedFiles()
    {
        var folder = Path.Combine(LevelFiles.FindContentFolder(), LevelFiles.FolderName);
        // The number is what follows "level" in the name, so level12.json gives 12. Sorting
        // matters because the folder's listing order is not guaranteed and cases pick files by
        // position.
        return Directory.GetFiles(folder, "level*.json")
            .Select(path => (int.Parse(Path.GetFileNameWithoutExtension(path)["level".Length..], CultureInfo.InvariantCulture), File.ReadAllText(path)))
            .OrderBy(f => f.Item1)
            .ToList();
    }

    /// <summary>
    /// Applies one random change to a freshly parsed tree and returns its description with the new
    /// text. Draws 0 and 1 change a number, 2 lengthens a list, 3 and 4 swap a shape for a polygon,
    /// and 5 sets an extreme size.
    /// </summary>
    private static (string Mutation, string Text) Mutate(string text, Random random)
    {
        var root = JsonNode.Parse(text, documentOptions: FileOptions)!;
        var numbers = Leaves(root).Where(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        // Only lists of objects, such as blocks or stars; points like [0, 5] are left out.
        var lists = Leaves(root).OfType<JsonArray>().Where(a => a.Count > 0 && a[0] is JsonObject).ToList();
        // The vessel has a kind as well, so the object must also sit under its parent's "shape".
        var shapes = Leaves(root).OfType<JsonObject>().Where(o => o.ContainsKey("kind") && o.Parent is JsonObject { } p && p["shape"] == o).ToList();
        string mutation;
        switch (random.Next(6))
        {
            case 0 or 1:
                var number = numbers[random.Next(numbers.Count)];
                var original = number.GetValue<double>();
                // Draws 7 to 9 take a raw number. Draw 6 scales by 0.5 to 1.5, a mild change that
                // a level may survive, and 2147483648 is one more than an int can hold.
                var replacement = random.Next(10) switch
                {
                    0 => "0",
                    1 => (-original).ToString("R", CultureInfo.InvariantCulture),
                    2 => (original * 1e6).ToString("R", CultureInfo.InvariantCulture),
                    3 => "1e30",
                    4 => "1e-30",
                    5 => "2147483648",
                    6 => (original * (0.5 + random.NextDouble())).ToString("R", CultureInfo.InvariantCulture),
                    _ => RawNumbers[random.Next(RawNumbers.Length)],
                };
                // The path is read before the swap, because a replaced node has no parent and so
                // no path.
                mutation = $"{number.GetPath()} = {replacement}";
                number.ReplaceWith(JsonValue.Create("RAW:" + replacement));
                break;
            case 2:
                var list = lists[random.Next(lists.Count)];
                var times = new[] { 2, 5, 40, 400, 2_000 }[random.Next(5)];
                mutation = $"{list.GetPath()} × {times}";
                // Taken as texts before anything is added: a node cannot sit in the list twice,
                // and the list must not change while it is read.
                var copies = list.Select(n => n!.ToJsonString()).ToList();
                // Starts at 1 because the original entries are the first copy. The cap is tested
                // between whole rounds, so 3 entries can end at 2001.
                for (var i = 1; i < times && list.Count < 2_000; i++)
                    foreach (var copy in copies) list.Add(JsonNode.Parse(copy));
                break;
            case 3 or 4:
                var shape = shapes[random.Next(shapes.Count)];
                // 33 is one more than the 32 points a polygon may have.
                var corners = new[] { 3, 4, 6, 9, 33, 1200 }[random.Next(6)];
                var regular = random.Next(2) == 0;
                mutation = $"{shape.GetPath()} = {(regular ? "regular" : "scattered")} polygon of {corners}";
                var points = new JsonArray();
                for (var i = 0; i < corners; i++)
                {
                    // The regular form is an ellipse 2 wide and 0.6 high, without crossings;
                    // scattered points joined in random order often cross.
                    var (x, y) = regular
                        ? (Math.Cos(i * 2 * Math.PI / corners), Math.Sin(i * 2 * Math.PI / corners) * 0.3)
                        : (random.NextDouble() * 4 - 2, random.NextDouble() - 0.5);
                    points.Add(new JsonArray(Math.Round(x, 3), Math.Round(y, 3)));
                }
                // Drops the old shape's own fields, such as its size, so that only the polygon is
                // judged.
                shape.Clear();
                shape["kind"] = "polygon";
                shape["points"] = points;
                break;
            default:
                var sized = Leaves(root).OfType<JsonObject>().Where(o => o.ContainsKey("size") || o.ContainsKey("radius") || o.ContainsKey("width")).ToList();
                var target = sized[random.Next(sized.Count)];
                var field = new[] { "size", "radius", "width" }.First(target.ContainsKey);
                // 0.019 lies just under the smallest size of 0.02, 1e-6 far under it, and 5000 is
                // huge.
                var tiny = random.Next(3) switch { 0 => 1e-6, 1 => 0.019, _ => 5000.0 };
                mutation = $"{target.GetPath()}.{field} = {tiny}";
                target[field] = field == "size" ? new JsonArray(tiny, tiny) : tiny;
                break;
        }
        var written = root.ToJsonString();
        // Takes the quotes and the marker off, so "RAW:1e309" becomes the bare number 1e309. This
        // must happen on the finished text, as the tree cannot hold such a number.
        foreach (var raw in written.Split("\"RAW:").Skip(1)) written = written.Replace("\"RAW:" + raw[..raw.IndexOf('"')] + "\"", raw[..raw.IndexOf('"')]);
        return (mutation, written);
    }

    /// <summary>
    /// Yields each node, containers too, parents before children. It is lazy, so callers copy the
    /// result before they change the tree.
    /// </summary>
    private static IEnumerable<JsonNode> Leaves(JsonNode node)
    {
        yield return node;
        var children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a.AsEnumerable(),
            _ => [],
        };
        // A JSON null is a null reference in the tree and has nothing to descend into.
        foreach (var child in children)
            if (child is not null)
                foreach (var inner in Leaves(child)) yield return inner;
    }
}
