/*
 * Exercises DataFolderClaim.Take on real folders and checks the folder, lock, exit code and error
 * text it returns. xUnit builds a new instance of the class for each test, so each gets its own
 * TempFolder, disposed afterwards; just the /dev and /proc cases point outside it. A successful
 * claim holds its folder until its lock is disposed, so the tests release their locks before they
 * end.
 */
namespace Whiskerfall.Desktop.Tests;

public sealed class DataFolderClaimTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Rows carry a case name instead of a path because this data is static while the temporary
    /// folder belongs to an instance; Make turns the name into a path. Reasons ending in ": " are
    /// prefixes, with the rest of the message left open.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        // case, expected reason ("{file}" is the file the case makes)
        { "a regular file", "it is a file, not a folder" },
        { "a folder under a file", "{file} is a file, not a folder" },
        { "/dev/null", "it is a file, not a folder" },
        { "a name too long", "it cannot be created: the name is too long" },
        { "a folder that cannot be created", "it cannot be created: " },
        { "a folder that cannot be written", "it is not writable: " },
    };

    /// <summary>
    /// The first two cases create save.txt as a side effect, the second then asking for a folder
    /// beneath it. The 300-character name exceeds the 255-byte limit that common Linux file systems
    /// put on one name.
    /// </summary>
    private string Make(string kind) => kind switch
    {
        "a regular file" => _temp.File("save.txt", "not a folder"),
        "a folder under a file" => Path.Combine(_temp.File("save.txt"), "data"),
        "/dev/null" => "/dev/null",
        "a name too long" => Path.Combine(_temp.Path, new string('w', 300)),
        // The kernel's own folders refuse new entries whoever asks, root included.
        "a folder that cannot be created" => "/proc/self/whiskerfall",
        "a folder that cannot be written" => "/proc/self",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_be_used_gets_one_line_and_the_bad_argument_exit(string kind, string reason)
    {
        // The /dev and /proc paths exist as such on Linux; elsewhere the test returns early and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var path = Make(kind);

        var claim = DataFolderClaim.Take(path);

        Assert.Null(claim.Folder);
        Assert.Null(claim.Lock);
        Assert.Equal(DataFolderClaim.BadArgumentExit, claim.ExitCode);
        // For "a folder under a file" the message opens with the requested path, save.txt/data,
        // but its reason must name save.txt, the entry that blocks it.
        var expected = $"Whiskerfall: cannot use data folder {Path.GetFullPath(path)}: {reason.Replace("{file}", Path.Combine(_temp.Path, "save.txt"))}";
        Assert.StartsWith(expected, claim.Error);
        Assert.DoesNotContain("\n", claim.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_folder_is_refused_before_anything_is_written()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(_temp.Path, "read-only");
        Directory.CreateDirectory(folder);
        // Read and execute still let the folder be listed, which the last assertion needs, while
        // creating an entry in it is refused.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Root writes through any permission bits; the kernel-folder case above covers a refusing folder there.
        if (Environment.UserName == "root") return;

        var claim = DataFolderClaim.Take(folder);

        Assert.StartsWith($"Whiskerfall: cannot use data folder {folder}: it is not writable: ", claim.Error);
        // An empty folder shows that the refused claim left neither a lock file nor a probe
        // behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void The_default_folder_failing_is_not_a_bad_argument_but_still_fails()
    {
        var file = _temp.File("Whiskerfall");

        // Null means no folder was asked for, so the delegate supplies the default, here a regular
        // file. The reason matches the one for a bad argument, but the exit code must be
        // RefusedExit.
        var claim = DataFolderClaim.Take(null, () => file);

        Assert.Equal(DataFolderClaim.RefusedExit, claim.ExitCode);
        Assert.Equal($"Whiskerfall: cannot use data folder {file}: it is a file, not a folder", claim.Error);
    }

    [Fact]
    public void A_missing_folder_is_made_held_and_left_without_the_probe()
    {
        var folder = Path.Combine(_temp.Path, "new", "data");

        // Neither "new" nor "data" exists yet, so Take has to create both levels.
        using (var claim = DataFolderClaim.Take(folder).Lock)
        {
            Assert.NotNull(claim);
            // Checked while the lock is still held: the lock file must be the sole entry.
            Assert.Equal([InstanceLock.FileName], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
        }
    }

    [Fact]
    public void A_second_claim_is_refused_until_the_first_lets_go()
    {
        var folder = Path.Combine(_temp.Path, "data");
        var first = DataFolderClaim.Take(folder);

        var second = DataFolderClaim.Take(folder);
        // The order matters: the second claim runs while the first is held, the third after its
        // release. Asserting comes last, so a failed check leaves no lock open.
        first.Lock!.Dispose();
        var third = DataFolderClaim.Take(folder);
        third.Lock!.Dispose();

        Assert.Equal(folder, first.Folder);
        Assert.Null(second.Lock);
        Assert.Equal($"Whiskerfall is already running with data folder {folder}", second.Error);
        Assert.Equal(DataFolderClaim.RefusedExit, second.ExitCode);
        Assert.Equal(folder, third.Folder);
    }

    [Fact]
    public void Deleting_the_lock_file_of_a_held_folder_does_not_let_a_second_claim_in()
    {
        var folder = Path.Combine(_temp.Path, "data");
        var first = DataFolderClaim.Take(folder);
        var lockFile = Path.Combine(folder, InstanceLock.FileName);

        // A player tidying the folder while the game runs (Windows refuses: the file is held open).
        if (!OperatingSystem.IsWindows()) File.Delete(lockFile);
        // With the lock file gone from its path, the refusal has to rest on something other than
        // finding that file there.
        var second = DataFolderClaim.Take(folder);
        first.Lock!.Dispose();
        var third = DataFolderClaim.Take(folder);
        third.Lock!.Dispose();

        Assert.Null(second.Lock);
        Assert.Equal($"Whiskerfall is already running with data folder {folder}", second.Error);
        // The refused claim made no lock file of its own for a third to trip over.
        Assert.Equal(folder, third.Folder);
    }

    [Fact]
    public void A_relative_folder_is_named_by_its_full_path()
    {
        // Built from the current directory, the same base Path.GetFullPath uses, so resolving it
        // must lead back to "rel" in the temporary folder.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(_temp.Path, "rel"));

        var claim = DataFolderClaim.Take(relative);
        claim.Lock!.Dispose();

        Assert.Equal(Path.Combine(_temp.Path, "rel"), claim.Folder);
    }
}
