using Engine.Storage;

namespace Engine.Tests.Storage;

public class KeyValueStoreTests
{
    public static TheoryData<string, object> Values => new()
    {
        { "text", "" },
        { "text", "héllo ✓ 'quoted'; DROP TABLE prefs; --" },
        { "int", 0 },
        { "int", int.MinValue },
        { "int", int.MaxValue },
        { "float", 0.1f },
        { "float", -3.5e30f },
        { "float", float.PositiveInfinity },
        { "float", float.NaN },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_type_round_trips_in_memory_and_after_reopen(string kind, object value)
    {
        using var temp = new TempFolder();
        using (var store = KeyValueStore.Open(temp.Folder))
        {
            Set(store, "k", value);
            Assert.Equal(value, Get(store, "k", kind));
        }
        using (var reopened = KeyValueStore.Open(temp.Folder))
            Assert.Equal(value, Get(reopened, "k", kind));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_answer_the_default()
    {
        using var temp = new TempFolder();
        using var store = KeyValueStore.Open(temp.Folder);
        store.SetString("s", "12");
        store.SetInt("i", 7);
        store.SetFloat("f", 7f);

        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("dflt", store.GetString("missing", "dflt"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.False(store.HasKey("missing"));
        Assert.True(store.HasKey("s") && store.HasKey("i") && store.HasKey("f"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_for_good()
    {
        using var temp = new TempFolder();
        using (var store = KeyValueStore.Open(temp.Folder))
        {
            store.SetInt("k", 5);
            store.SetString("k", "five");
        }
        using var reopened = KeyValueStore.Open(temp.Folder);
        Assert.Equal("five", reopened.GetString("k"));
        Assert.Equal(0, reopened.GetInt("k"));
    }

    [Fact]
    public void A_batch_stores_each_type_and_the_last_entry_of_a_key_wins()
    {
        using var temp = new TempFolder();
        using (var store = KeyValueStore.Open(temp.Folder))
        {
            store.SetInt("n", 1);
            store.SetValues([new("t", "text"), new("n", 2), new("f", 1.5f), new("n", 3)]);
            Assert.Equal((3, "text", 1.5f), (store.GetInt("n"), store.GetString("t"), store.GetFloat("f")));
            Assert.Throws<ArgumentException>(() => store.SetValues([new("d", 2.0)]));
            Assert.False(store.HasKey("d"));
            store.SetInt("after", 1); // single writes still work after a batch
        }
        using var reopened = KeyValueStore.Open(temp.Folder);
        Assert.Equal((3, "text", 1.5f, 1), (reopened.GetInt("n"), reopened.GetString("t"), reopened.GetFloat("f"), reopened.GetInt("after")));
    }

    [Fact]
    public void Writes_inside_a_batch_reach_the_file_together_when_the_outermost_batch_ends()
    {
        using var temp = new TempFolder();
        using var store = KeyValueStore.Open(temp.Folder);
        store.SetInt("before", 1);
        string OnDisk(string key)
        {
            using var other = KeyValueStore.Open(temp.Folder);
            return other.HasKey(key) ? "yes" : "no";
        }
        using (store.Batch())
        {
            store.SetString("steps", "[1]");
            using (store.Batch())
            {
                store.SetValues([new("won", 1)]);
                store.Change([new("before", null)]);
            }
            // The inner batch ended, the outer one holds everything back; memory already has it.
            Assert.Equal(("no", "no", "yes"), (OnDisk("steps"), OnDisk("won"), OnDisk("before")));
            Assert.Equal(1, store.GetInt("won"));
        }
        Assert.Equal(("yes", "yes", "no"), (OnDisk("steps"), OnDisk("won"), OnDisk("before")));
        store.SetInt("later", 2); // a single write after the batch commits by itself again
        Assert.Equal("yes", OnDisk("later"));
    }

    [Fact]
    public void Deletes_are_committed()
    {
        using var temp = new TempFolder();
        using (var store = KeyValueStore.Open(temp.Folder))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("a");
            store.DeleteKey("never-there");
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
        }
        using (var store = KeyValueStore.Open(temp.Folder))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(3, store.GetInt("c"));
            store.DeleteAll();
            Assert.False(store.HasKey("b") || store.HasKey("c"));
            store.SetInt("after", 1);
        }
        using var last = KeyValueStore.Open(temp.Folder);
        Assert.False(last.HasKey("b") || last.HasKey("c"));
        Assert.Equal(1, last.GetInt("after"));
    }

    [Fact]
    public void Dispose_closes_the_file_and_folds_the_log_back()
    {
        using var temp = new TempFolder();
        var store = KeyValueStore.Open(temp.Folder);
        store.SetInt("a", 1);
        store.Save();
        store.Dispose();

        // SQLite removes the log files only when the last connection really closes.
        Assert.False(File.Exists(store.Path + "-wal"));
        Assert.False(File.Exists(store.Path + "-shm"));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
    }

    [Fact]
    public void Two_open_stores_on_one_file_wait_for_each_other_instead_of_losing_writes()
    {
        using var temp = new TempFolder();
        using var first = KeyValueStore.Open(temp.Folder);
        using var second = KeyValueStore.Open(temp.Folder);
        const int Count = 300;

        Parallel.Invoke(
            () => { for (int i = 1; i <= Count; i++) first.SetInt("first", i); },
            () => { for (int i = 1; i <= Count; i++) second.SetInt("second", i); });

        using var reopened = KeyValueStore.Open(temp.Folder);
        Assert.Equal(Count, reopened.GetInt("first"));
        Assert.Equal(Count, reopened.GetInt("second"));
        Assert.Equal("ok", reopened.CheckIntegrity());
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_moved_aside_and_a_fresh_store_starts()
    {
        using var temp = new TempFolder();
        string path = temp.Folder.PathOf(KeyValueStore.DefaultFileName);
        File.WriteAllText(path, "this is not an SQLite file, just some text that is long enough to look like a header");

        using (var store = KeyValueStore.Open(temp.Folder))
        {
            Assert.False(store.HasKey("anything"));
            store.SetInt("a", 4);
        }
        Assert.Single(Directory.GetFiles(temp.Path, KeyValueStore.DefaultFileName + ".damaged-*"));
        using var reopened = KeyValueStore.Open(temp.Folder);
        Assert.Equal(4, reopened.GetInt("a"));
    }

    private static void Set(KeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case string s: store.SetString(key, s); break;
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
        }
    }

    private static object Get(KeyValueStore store, string key, string kind) => kind switch
    {
        "text" => store.GetString(key, "default"),
        "int" => store.GetInt(key, 12345),
        _ => store.GetFloat(key, 12345f),
    };
}
