/*
 * Puts things that are not a usable save at the preferences path, such as a directory, a pipe, a
 * link or an immutable file, then opens a PreferencesStore there and checks what happens to disk
 * and log. Plant creates the obstacle, and Fingerprint describes the folder before and after so
 * the two can be compared. Later tests cover links, two stores on one path, and a save that keeps
 * failing. The temp folder and the captured log are shared within a test, and Dispose has to lift
 * immutable flags before the folder can be deleted.
 */
using System.Diagnostics;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

/// <summary>What lies at the save's path when it is not a save of ours, and what the store makes of it.</summary>
public class HostileStoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturedLog log = new();

    /// <summary>
    /// Paths on which a test has set the immutable flag. Dispose needs them because an immutable
    /// file cannot be deleted, not even by root.
    /// </summary>
    private readonly List<string> immutable = new();

    public void Dispose()
    {
        // This loop has to come before folder.Dispose, whose recursive delete would otherwise fail
        // on the flagged file and leave the scratch folder behind.
        foreach (var path in immutable)
        {
            Chattr("-i", path);
        }
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Returns true only when chattr ran and exited with 0. A missing program surfaces as
    /// Win32Exception and becomes false, so a caller can treat "not installed" and "not permitted"
    /// alike.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private string Outside(string name) => Path.Combine(folder.Root, "outside", name);

    private void Plant(string what)
    {
        switch (what)
        {
            case "directory":
                Directory.CreateDirectory(folder.PrefsPath);
                // The file inside gives Fingerprint something to lose: emptying or replacing the
                // directory would change the list.
                File.WriteAllText(Path.Combine(folder.PrefsPath, "keep.txt"), "mine");
                break;
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", folder.PrefsPath))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "link to a device":
                // Reading /dev/zero never reaches an end, so a store that simply read the whole
                // file would not return.
                File.CreateSymbolicLink(folder.PrefsPath, "/dev/zero");
                break;
            case "huge file":
                using (var huge = File.Create(folder.PrefsPath))
                {
                    // 2L << 30 is 2,147,483,648 bytes, one more than int.MaxValue. The L matters,
                    // because the same shift on an int overflows to a negative length.
                    huge.SetLength(2L << 30);
                }
                break;
            case "file that fails to read":
                // Reading this process's memory from offset 0 fails with an I/O error.
                File.CreateSymbolicLink(folder.PrefsPath, "/proc/self/mem");
                break;
            default:
                throw new ArgumentException(what);
        }
    }

    // Names, kinds, sizes and link targets of everything in the folder but the lock.
    private string[] Fingerprint() =>
        new DirectoryInfo(folder.Root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Where(i => !i.Name.EndsWith(".lock", StringComparison.Ordinal))
            .Select(i => $"{Path.GetRelativePath(folder.Root, i.FullName)} {PathKinds.Of(i.FullName)} {(i is FileInfo f && i.LinkTarget == null ? f.Length : 0)} {i.LinkTarget}")
            .Order(StringComparer.Ordinal)
            .ToArray();

    [Theory]
    [InlineData("directory", "is a directory")]
    [InlineData("named pipe", "is a named pipe")]
    [InlineData("link to a device", "is a device")]
    [InlineData("huge file", "larger than")]
    [InlineData("file that fails to read", "could not be read")]
    public void WhatCannotBeReadIsKeptAndNeverSavedOver(string what, string said)
    {
        Plant(what);
        var before = Fingerprint();

        using var store = PreferencesStore.Open(folder.PrefsPath);
        // The loop plays a game that sets a value and flushes every frame. The last value set is
        // 99, which must still be readable from memory although nothing reaches the disk.
        for (var i = 0; i < 100; i++)
        {
            store.SetInt("frame", i);
            store.Flush();
        }
        store.FlushNow();

        Assert.Equal(99, store.GetInt("frame"));
        Assert.True(store.HasUnsavedChanges);
        Assert.NotNull(store.NotSaving);
        // 100 calls to Flush and one to FlushNow may leave one warning in total, so a warning per
        // attempt fails here.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(said, warning);
        Assert.Contains("saves nothing", warning);
        Assert.Equal(before, Fingerprint());
    }

    [Theory]
    [InlineData("not a save", "could not be moved aside")]
    [InlineData("""{ "format": 1, "values": { "LevelNo": { "int": 5 } } }""", "could not be saved")]
    public void ImmutableFileIsNeverCopiedAsideOrReplaced(string contents, string said)
    {
        File.WriteAllText(folder.PrefsPath, contents);
        // The flag goes on after the contents are written, since an immutable file refuses writes.
        if (!Chattr("+i", folder.PrefsPath))
        {
            // Only where the immutable flag can be set (root on a file system that has it).
            return;
        }
        // Recorded only once the flag is really set, and before any assertion can throw, so
        // Dispose clears it even when the test fails.
        immutable.Add(folder.PrefsPath);

        using var store = PreferencesStore.Open(folder.PrefsPath);
        // Many flushes leave room for repeated attempts, so a backup, temp file or warning
        // produced per attempt would pile up and show below.
        for (var i = 0; i < 600; i++)
        {
            store.SetInt("frame", i);
            store.Flush();
        }
        store.FlushNow();

        Assert.Equal(contents, File.ReadAllText(folder.PrefsPath));
        Assert.Empty(folder.Backups());
        // Exactly one file besides the lock may remain, which also rules out a leftover temp file.
        Assert.Single(Directory.GetFiles(folder.Root), f => !f.EndsWith(".lock", StringComparison.Ordinal));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(said, Assert.Single(log.Warnings));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ReadOnlyFileIsReadAndReplacedWhole()
    {
        File.WriteAllText(folder.PrefsPath, """{ "format": 1, "values": { "LevelNo": { "int": 5 } } }""");
        // Without write permission on the file, an ordinary user can still rename another file
        // over it, because on Unix that depends on the folder's permissions. A store that wrote
        // into the file in place would fail here.
        File.SetUnixFileMode(folder.PrefsPath, UnixFileMode.UserRead | UnixFileMode.GroupRead);

        using (var store = PreferencesStore.Open(folder.PrefsPath))
        {
            Assert.Equal(5, store.GetInt("LevelNo"));
            store.SetInt("LevelNo", 6);
            store.Flush();
        }

        Assert.Equal(6, Stores.Reopened(folder.PrefsPath).GetInt("LevelNo"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void LinksPlantedAtTempNamesAreNeverFollowed()
    {
        Directory.CreateDirectory(Outside(""));
        File.WriteAllText(Outside("victim"), "untouched");
        // Both links lead to the victim file, one at a plain .tmp name and one with 32 digits
        // after it. Opening either for writing would change the victim's text.
        File.CreateSymbolicLink(folder.PrefsPath + ".tmp", Outside("victim"));
        File.CreateSymbolicLink(folder.PrefsPath + ".tmp-00000000000000000000000000000000", Outside("victim"));

        using (var store = PreferencesStore.Open(folder.PrefsPath))
        {
            store.SetInt("init", 1);
            store.Flush();
            // A second save with a new value goes through the temp file step again, now with a
            // save already in place.
            store.SetInt("init", 2);
            store.Flush();
        }

        Assert.Equal("untouched", File.ReadAllText(Outside("victim")));
        // A null LinkTarget shows the save is a file of its own and not one of the planted links
        // moved into place.
        Assert.Null(new FileInfo(folder.PrefsPath).LinkTarget);
        Assert.Equal(2, Stores.Reopened(folder.PrefsPath).GetInt("init"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void LinkAtTheSaveStaysALinkAndItsFileIsSaved()
    {
        Directory.CreateDirectory(Outside(""));
        File.WriteAllText(Outside("real.json"), """{ "format": 1, "values": { "LevelNo": { "int": 5 } } }""");
        File.CreateSymbolicLink(folder.PrefsPath, Outside("real.json"));

        using (var store = PreferencesStore.Open(folder.PrefsPath))
        {
            Assert.Equal(5, store.GetInt("LevelNo"));
            store.SetInt("LevelNo", 6);
            store.Flush();
        }

        // Renaming a new file over the path would have turned the link into a regular file, so the
        // store has to write at the link's target.
        Assert.Equal(Outside("real.json"), new FileInfo(folder.PrefsPath).LinkTarget);
        Assert.Equal(6, Stores.Reopened(Outside("real.json")).GetInt("LevelNo"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void SecondCopyOnOneSaveReadsItSavesNothingAndSaysSo()
    {
        using var first = PreferencesStore.Open(folder.PrefsPath);
        first.SetInt("LevelNo", 3);
        first.Flush();

        // Opened while the first store is still open. It sees LevelNo 3 because the first has
        // already flushed it.
        using (var second = PreferencesStore.Open(folder.PrefsPath))
        {
            Assert.Equal(3, second.GetInt("LevelNo"));
            Assert.Contains("another copy", second.NotSaving);
            Assert.Contains("another copy", Assert.Single(log.Warnings));
            second.SetInt("LevelNo", 9);
            second.FlushNow();
            Assert.True(second.HasUnsavedChanges);
        }

        first.SetInt("orbs", 40);
        first.Flush();
        // LevelNo is still 3, so the second store's 9 reached the file neither through FlushNow
        // nor when that store was disposed.
        Assert.Equal(3, Stores.Reopened(folder.PrefsPath).GetInt("LevelNo"));
        Assert.Equal(40, Stores.Reopened(folder.PrefsPath).GetInt("orbs"));
        // Closing the first store early is what lets the third one save. The using declaration
        // disposes it again at the end of the method, so Dispose has to tolerate a second call.
        first.Dispose();

        using var third = PreferencesStore.Open(folder.PrefsPath);
        Assert.Null(third.NotSaving);
        third.SetInt("LevelNo", 4);
        third.Flush();
        Assert.False(third.HasUnsavedChanges);
    }

    [Fact]
    public void SecondCopyNeverMovesTheFileAside()
    {
        using var first = PreferencesStore.Open(folder.PrefsPath);
        // The contents are spoiled after the first store has opened, so only the second store
        // meets them while loading.
        File.WriteAllText(folder.PrefsPath, "not a save");

        using var second = PreferencesStore.Open(folder.PrefsPath);

        Assert.Empty(folder.Backups());
        Assert.Equal("not a save", File.ReadAllText(folder.PrefsPath));
        Assert.NotNull(second.NotSaving);
    }

    [Fact]
    public void FailingSaveIsTriedLessOftenAndOnceMoreOnClosing()
    {
        var blocker = Path.Combine(folder.Root, "saves");
        File.WriteAllText(blocker, "in the way");
        using var store = PreferencesStore.Open(Path.Combine(blocker, "prefs.json"));
        store.SetInt("LevelNo", 1);
        // With the doubling waits checked in SaveBackOffTests, tries fall on flushes 1, 3, 6, 11
        // and 20. The fifth failure then makes the next 16 flushes skip.
        for (var i = 0; i < 20; i++)
        {
            store.Flush();
        }
        File.Delete(blocker);

        // The folder could be created now, but this is flush 21 and falls within the wait, so the
        // store still counts as failing.
        store.Flush();
        Assert.True(store.SaveFailing);
        Assert.True(store.HasUnsavedChanges);

        // FlushNow does not sit out the wait, which is why the value is saved here.
        store.FlushNow();
        Assert.False(store.HasUnsavedChanges);
        Assert.False(store.SaveFailing);
        Assert.Single(log.Warnings);
    }
}
