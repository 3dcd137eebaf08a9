/*
 * Checks that saves survive processes being killed mid-write and two openers racing for one
 * folder. The kill test hands the work to a harness and reads its tally, the race test gathers
 * problem strings from parallel runs, and the last theory builds folders with known faults to
 * prove the checker reports them. Each case gets its own random root folder, as xUnit makes a new
 * instance per case.
 */
using System.Diagnostics;
using Quillfen.Desktop.Bench.SaveKill;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Saves;

/// <summary>Saving processes killed at random moments, and two copies of the game creating one save at once.</summary>
public sealed class SaveKillTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillfen-kill-test-" + Guid.NewGuid().ToString("N"));

    public SaveKillTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // Only IOException is swallowed, so a file still held open leaves the folder behind
        // without failing the case.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void KilledWritersLeaveNoTornArrayAndLoseNoAcknowledgedWrite()
    {
        var clock = Stopwatch.StartNew();
        var tally = SaveKillHarness.Run(kills: 60, workers: 4, seed: Environment.TickCount, _root);

        // The problem texts are checked before the counts, so a failure shows what went wrong and
        // not just a number.
        Assert.True(tally.Problems.Count == 0, string.Join("\n", tally.Problems));
        Assert.Equal(60, tally.Kills);
        // Without a good number of acknowledged writes, zero lost values would prove little.
        Assert.True(tally.Acknowledged > 60, $"only {tally.Acknowledged} writes were acknowledged");
        Assert.Equal((0, 0, 0), (tally.TornArrays, tally.LostValues, tally.CorruptStores));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"the kills took {clock.Elapsed}");
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 10)]
    public async Task TwoCopiesOpeningOneFolderAtOnceBothSave(bool unreadable, int races)
    {
        var problems = new List<string>();
        // Races run five at a time: 20 gives four batches and 10 gives two. Keep the count a
        // multiple of five, as the division rounds down.
        for (int batch = 0; batch < races / 5; batch++)
        {
            var round = Enumerable.Range(0, 5)
                .Select(i => Task.Run(() => OpenRace.RaceOnce(Path.Combine(_root, $"race{batch}-{i}"), unreadable)))
                .ToArray();
            foreach (var result in await Task.WhenAll(round)) problems.AddRange(result);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, int, int, string> Folders() => new()
    {
        { "whole", 5, 5, "" },
        { "whole, one write beyond the promise", 4, 4, "" },
        { "torn", 5, 5, "torn" },
        { "gold behind its promise", 5, 7, "lost" },
        { "array behind its promise", 6, 5, "lost" },
        { "garbage", 0, 0, "corrupt" },
    };

    /// <summary>The check itself, on folders made to show each fault: it must see what the kills could do.</summary>
    [Theory]
    [MemberData(nameof(Folders))]
    public void TheCheckSeesEachFault(string folder, int promisedArray, int promisedGold, string fault)
    {
        var dir = Path.Combine(_root, "f");
        Directory.CreateDirectory(dir);
        if (folder == "garbage") File.WriteAllText(Path.Combine(dir, SqlitePrefsStore.FileName), "not a database at all, not even close");
        else
        {
            var opened = SqlitePrefsStore.Open(dir);
            // The store is disposed at the end of this block, before the check opens the same
            // folder.
            using var store = opened.Store;
            var prefix = SaveWriter.ArrayKey + "IntArray";
            var array = SaveWriter.Pattern(5);
            for (int i = 0; i < array.Length; i++) store.SetInt(prefix + i, array[i]);
            // The torn case stores the length of pattern 4 over the elements of pattern 5, so
            // length and contents disagree.
            store.SetInt(prefix, folder == "torn" ? SaveWriter.Pattern(4).Length : array.Length);
            store.SetInt(SaveWriter.GoldKey, 5);
        }

        var check = SaveCheck.Of(dir, promisedArray, promisedGold);

        Assert.Equal(fault == "corrupt", check.Corrupt);
        Assert.Equal(fault == "torn", check.TornArray);
        Assert.Equal(fault == "lost" ? 1 : 0, check.LostValues);
        Assert.Equal(fault == "", check.Problem == "");
    }
}
