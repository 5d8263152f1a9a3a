using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Engine.Tests.Storage;

public sealed class KeyValueFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hexpop-store-").FullName;

    private string StorePath => Path.Combine(_dir, DeviceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        var store = KeyValueFile.Open(StorePath);
        store.SetInt("lives", 5);
        store.SetFloat("volume", 0.35f);
        store.SetString("name", "Çağla / \"quoted\" ünïcode 漢字");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var reopened = KeyValueFile.Open(StorePath);
        Assert.Equal(5, reopened.GetInt("lives"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("Çağla / \"quoted\" ünïcode 漢字", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(9, reopened.GetInt("volume", 9));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"entries\":{\"lives\":{\"t\":\"q\",\"v\":1}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"lives\":{\"t\":\"i\",\"v\":\"five\"}}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_reported_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StorePath, content);
        using var log = new LogCapture();

        var store = KeyValueFile.Open(StorePath);

        Assert.Equal(0, store.Count);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.False(File.Exists(StorePath));
        Assert.Contains(log.Errors, e => e.Contains("could not be read"));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        var store = KeyValueFile.Open(StorePath);
        store.SetInt("level", 12);
        store.Save();
        store.SetInt("level", 13);

        Assert.Throws<IOException>(() => store.Save(beforeRename: () => throw new IOException("power lost")));

        var reopened = KeyValueFile.Open(StorePath);
        Assert.Equal(12, reopened.GetInt("level"));
        Assert.False(File.Exists(AtomicFile.TempPathOf(StorePath)), "the unfinished temporary file is discarded");
    }

    [Fact]
    public void The_host_saves_changed_settings_by_itself_and_at_exit()
    {
        using (var host = new HeadlessHost(new HostOptions { DataDir = _dir, LogToFile = false, LogToConsole = false }))
        {
            DeviceStore.SetInt("gems", 40);
            host.Seconds(1.1f);
            Assert.Equal(40, KeyValueFile.Open(StorePath).GetInt("gems"));
            DeviceStore.SetInt("gems", 41);
        }
        Assert.Equal(41, KeyValueFile.Open(StorePath).GetInt("gems"));
    }
}
