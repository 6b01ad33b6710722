/*
 * Checks the key and version archive, mostly through VellamSdk and once directly on
 * LocalHostCloudArchiveServer. The calls answer through callbacks, and the tests read the results
 * straight after the call without ticking the world. What must outlive a world is held in a
 * MemoryPrefsStorage that is handed to the next one.
 */
using Auger.Engine.Store;
using Auger.Game.Tests.Boot;
using Vellam;
using Vellam.Archive;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>The on-device archive: its versions, its size limit and what survives a restart.</summary>
public class CloudArchiveTests
{
    /// <summary>
    /// Version 1 is the lowest accepted. The size limit falls between 32,256 and 32,257 characters;
    /// at two bytes each, the longest accepted text is 64,512 bytes, 1,024 short of 64 KB.
    /// </summary>
    [Theory]
    [InlineData(0L, 10, false)]
    [InlineData(-3L, 10, false)]
    [InlineData(1L, 10, true)]
    [InlineData(1L, 32256, true)]
    [InlineData(1L, 32257, false)]
    public void Versions_below_one_and_content_over_64_KB_are_refused(long version, int characters, bool accepted)
    {
        using var world = BootHarness.NewWorld();
        var sdk = VellamSdk.Instance;
        var content = new string('x', characters);

        var error = Record.Exception(() => sdk.CloudArchive_SetData("save", version, content));

        Assert.Equal(accepted, error is null);
        // Starting at -1 shows whether the callback ran at all, because a key that was never
        // stored reads as version 0. A refused write must leave that 0 behind.
        long stored = -1;
        sdk.CloudArchive_GetData("save", r => stored = r.Version, _ => { });
        Assert.Equal(accepted ? version : 0, stored);
        if (error is not null)
        {
            Assert.IsType<ArgumentException>(error);
            // The oversized text has 32,257 characters, so a message under 400 cannot hold it
            // whole.
            Assert.True(error.Message.Length < 400, "the refused content is not copied whole into the message");
        }
    }

    [Fact]
    public void A_later_write_replaces_the_entry_whatever_its_version_and_a_missing_key_reads_as_version_0()
    {
        using var world = BootHarness.NewWorld();
        var sdk = VellamSdk.Instance;
        sdk.CloudArchive_SetData("save", 5, "five");
        // The lower version is written second on purpose: version 1 must win over version 5
        // because it came later.
        sdk.CloudArchive_SetData("save", 1, "one");

        CloudArchiveGetDateResult save = default, missing = default;
        sdk.CloudArchive_GetData("save", r => save = r, _ => { });
        sdk.CloudArchive_GetData("never", r => missing = r, _ => { });

        Assert.Equal(new CloudArchiveGetDateResult("save", 1, "one"), save);
        Assert.Equal(new CloudArchiveGetDateResult("never", 0, ""), missing);
    }

    [Fact]
    public void After_a_restart_the_archive_lists_exactly_the_keys_written_with_their_versions()
    {
        var storage = new MemoryPrefsStorage();
        // The first world is disposed before the second is made, and the two are given the same
        // storage object, so the saved entries have to come back through it.
        using (BootHarness.NewWorld(storage))
        {
            VellamSdk.Instance.CloudArchive_SetData("a", 3, "x");
            // Quotes and non-ASCII letters check that the content is escaped and read back
            // unchanged.
            VellamSdk.Instance.CloudArchive_SetData("b", 1, "héllo \"quoted\" 中文");
        }

        using var world = BootHarness.NewWorld(storage);
        CloudArchiveGetKeysResult? keys = null;
        VellamSdk.Instance.CloudArchive_GetKeys(r => keys = r, _ => { });
        string? b = null;
        VellamSdk.Instance.CloudArchive_GetData("b", r => b = r.Content, _ => { });

        Assert.Equal([new ArchiveKeyInfo("a", 3), new ArchiveKeyInfo("b", 1)], keys!.KeyVersion);
        Assert.Equal("héllo \"quoted\" 中文", b);
    }

    /// <summary>
    /// Three ways to be unreadable: no JSON at all, JSON with the wrong root, and an entry whose
    /// fields have the wrong types.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"a":{"Key":"a","Version":"x","Content":5}}""")]
    public void A_stored_archive_that_cannot_be_read_starts_empty_and_is_overwritten_by_the_next_save(string stored)
    {
        var storage = new MemoryPrefsStorage();
        using var world = BootHarness.NewWorld(storage);
        // The bad text is stored before StartServer runs, so the start has to cope with it and
        // leave Data empty.
        PrefsStore.SetString(LocalHostCloudArchiveServer.PrefsKey, stored);

        var server = LocalHostCloudArchiveServer.Instance;
        server.StartServer(30);
        Assert.Empty(server.Cloud.Data);
        server.SetData("fresh", 1, "ok");

        Assert.Contains("\"fresh\"", PrefsStore.GetString(LocalHostCloudArchiveServer.PrefsKey));
    }
}
