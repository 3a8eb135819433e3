/*
 * Checks how ScreenshotFiles picks the path of the next screenshot, using the real disk under the
 * temp path. Each test arranges what stands at the folder's path (numbered files, nothing, a link
 * or a plain file), asks for a path, then looks at both the answer and the disk. A finally block
 * cleans up even when an assertion fails.
 */
using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Platform.Tests.Rendering;

public class ScreenshotFilesTests
{
    [Fact]
    public void Numbers_continue_after_the_highest_on_disk_and_never_reuse_a_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "nf-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            // One count runs across all sizes: 3 and 5 on disk make the next number 6, whatever
            // the width and height. notes.png carries no number and is passed over.
            File.WriteAllText(Path.Combine(dir, "Screenshot_800x600_3.png"), "old");
            File.WriteAllText(Path.Combine(dir, "Screenshot_1280x720_5.png"), "old");
            File.WriteAllText(Path.Combine(dir, "notes.png"), "other");

            var files = new ScreenshotFiles(dir);
            var first = files.NextPath(1280, 720);
            Assert.Equal(Path.Combine(dir, "Screenshot_1280x720_6.png"), first);
            File.WriteAllText(first, "new");
            // This file appears after files has already answered once, so a count kept only in
            // memory would give 7 again; the answer must be 8.
            File.WriteAllText(Path.Combine(dir, "Screenshot_1280x720_7.png"), "someone else");

            Assert.Equal(Path.Combine(dir, "Screenshot_1920x1080_8.png"), files.NextPath(1920, 1080));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_folder_starts_at_one_and_is_created()
    {
        var dir = Path.Combine(Path.GetTempPath(), "nf-shots-" + Guid.NewGuid().ToString("N"), "Screenshots");
        try
        {
            var path = new ScreenshotFiles(dir).NextPath(640, 480);
            Assert.Equal(Path.Combine(dir, "Screenshot_640x480_1.png"), path);
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            // dir is two levels below the temp path, so its parent, the folder with the unique
            // name, is what has to go.
            Directory.Delete(Path.GetDirectoryName(dir)!, true);
        }
    }

    [Fact]
    public void A_link_in_the_folders_place_is_moved_aside_and_nothing_lands_where_it_points()
    {
        var root = Path.Combine(Path.GetTempPath(), "nf-shots-" + Guid.NewGuid().ToString("N"));
        var outside = Path.Combine(root, "outside");
        var dir = Path.Combine(root, "data", "Screenshots");
        try
        {
            Directory.CreateDirectory(outside);
            Directory.CreateDirectory(Path.GetDirectoryName(dir)!);
            Directory.CreateSymbolicLink(dir, outside);

            var path = new ScreenshotFiles(dir).NextPath(640, 480);

            Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
            // No link target means dir is now a real folder; the link itself was renamed with
            // .link added and still points outside.
            Assert.Null(new DirectoryInfo(dir).LinkTarget);
            // NextPath makes the file as well as naming it, so the number is taken on disk at
            // once.
            Assert.True(File.Exists(path));
            Assert.Equal(outside, new FileInfo(dir + ".link").LinkTarget);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_file_where_the_folder_should_be_fails_the_screenshot_without_throwing()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "nf-shots-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        try
        {
            var files = new ScreenshotFiles(blocker);
            // Failure comes back as false with an empty path and a message, and the blocking file
            // keeps its content.
            Assert.False(files.TryNextPath(640, 480, out var path, out var error));
            Assert.Equal(string.Empty, path);
            Assert.NotEmpty(error);
            Assert.Equal("not a folder", File.ReadAllText(blocker));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
