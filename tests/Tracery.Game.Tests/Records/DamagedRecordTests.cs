/*
 * Feeds damaged entries to the four stored records and checks that each loads as a fresh record,
 * that loading writes nothing, and that the other records stay intact. Property tests generate the
 * damage with CsCheck: they plant a text or number in the store, call FreshProcess.Restart so that
 * the singletons are loaded anew, and compare the result as JSON. The remaining tests follow the
 * first save after such a load, which moves the unreadable value to a backup key before the entry
 * is overwritten. The records and the current store are process-wide state, so the samples run on
 * one thread.
 */
using System.Text;
using CsCheck;
using Tracery.Engine.Serialization;
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Records;

/// <summary>Whatever is found in a record's entry, loading gives a record and changes nothing stored.</summary>
[Collection(RecordsCollection.Name)]
public sealed class DamagedRecordTests
{
    /// <summary>
    /// Broken JSON, wrong root types, wrong field types, nulls and numbers out of range. Every text
    /// is tried on every record and must load as fresh there, so a new one may not hold a valid
    /// non-default value for any of the four.
    /// </summary>
    private static readonly string[] wrongShapes =
    [
        "", "[]", "null", "1", "\"text\"", "{", "{}}", "{\"stageClearInfoList\":5}", "{\"stageClearInfoList\":[{\"w\":\"0\"}]}",
        "{\"stageClearInfoList\":[null],\"levelUnlockInfoList\":[null]}", "{\"stageUnlockInfoList\":{}}", "{\"hintItemCount\":\"x\"}",
        "{\"hintItemCount\":99999999999}", "{\"hintItemCount\":1e3}", "{\"levelUnlockItem\":[1]}", "{\"levelUnlockItem\":null}",
        "{\"levelUnlockItemInfoList\":[null]}", "{\"isRestored\":\"true\"}", "{\"soundEnable\":0}", "{\"tutorialHistory\":[\"Normal\"]}",
        "{\"tutorialHistory\":[99999999999]}", "{\"updateInfoHistory\":[1]}", "{\"recordSet\":[1]}",
        "{\"fitstBootUnixTimeSec\":\"soon\"}", "{\"fitstBootUnixTimeSec\":null}", "{\"stageClearRecordList\":[{\"d\":1.5}]}",
    ];

    /// <summary>
    /// The order matters: the theory below picks records by index, and 0 and 1 are enciphered while
    /// 2 and 3 are plain JSON.
    /// </summary>
    private static readonly Record[] records =
    [
        new(StageClearPersistanceInfo.SaveKey, true, () => StageClearPersistanceInfo.Instance, StageClearPersistanceInfo.ClearInstance)
        {
            // Looks up Instance when called, so it saves whichever instance is in memory at that
            // moment.
            Save = () => StageClearPersistanceInfo.Instance.Save(false),
        },
        new(ItemPersistanceInfo.SaveKey, true, () => ItemPersistanceInfo.Instance, ItemPersistanceInfo.ClearInstance)
        {
            Save = () => ItemPersistanceInfo.Instance.Save(false),
        },
        new(ApplicationPersistanceInfo.SaveKey, false, () => ApplicationPersistanceInfo.Instance, ApplicationPersistanceInfo.ClearInstance)
        {
            Save = () => ApplicationPersistanceInfo.Instance.Save(false),
        },
        new(MetricsPersistanceInfo.SerializerSaveKey, false, () => MetricsPersistanceInfo.Memento.CreateMement(MetricsPersistanceInfo.Instance), MetricsPersistanceInfo.ClearInstance)
        {
            Save = () => MetricsPersistanceInfo.Instance.Save(),
        },
    ];

    /// <summary>
    /// Latin-1 maps each byte to one character, so any byte array becomes a text of 1 to 300
    /// characters.
    /// </summary>
    private static readonly Gen<string> randomText = Gen.Byte.Array[1, 300].Select(bytes => Encoding.Latin1.GetString(bytes));
    /// <summary>
    /// Decodes properly as base64, so an enciphered record must reject the bytes at a later step.
    /// </summary>
    private static readonly Gen<string> base64OfGarbage = Gen.Byte.Array[1, 300].Select(Convert.ToBase64String);
    /// <summary>
    /// Enciphered with the game's own key, so deciphering succeeds and the failure is left to the
    /// reading of the content.
    /// </summary>
    private static readonly Gen<string> cipherOfGarbage = Gen.Byte.Array[0, 300].Select(Encipher);
    private static readonly Gen<string> wrongShape = Gen.OneOfConst(wrongShapes);

    [Fact]
    public void EveryDamagedEntryLoadsAsAFreshRecordWithoutWriting()
    {
        var store = FreshProcess.Start(new WatchedStore());
        // The baseline comes from the still empty store. ToArray forces the loading now; a lazy
        // query would run after the damage and compare it with itself.
        var fresh = records.Select(record => RecordJson.ToJson(record.Load())).ToArray();

        // Draws a record, a kind of damage and a text to suit both. Kind 5 reaches the default
        // case, where a wrong shape is enciphered if the record is, so that it gets as far as the
        // JSON reader.
        var damage =
            from index in Gen.Int[0, records.Length - 1]
            from kind in Gen.Int[0, 7]
            from text in kind switch
            {
                0 => randomText,
                1 => Truncated(records[index]),
                2 => Padded(records[index]),
                3 => base64OfGarbage,
                4 => cipherOfGarbage,
                6 or 7 => Gen.Int.Select(number => number.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                _ => wrongShape.Select(json => records[index].Enciphered && json.Length > 0 ? Encipher(Encoding.UTF8.GetBytes(json)) : json),
            }
            // The kind travels along because 6 and 7 both produce digits but are stored as
            // different types.
            select (index, kind, text);

        damage.Sample(
            sample =>
            {
                var record = records[sample.index];
                // Forgets the loaded instances, so that Load below has to read the planted entry.
                FreshProcess.Restart();
                // A number where the record's text belongs, as another writer of the store might leave it.
                switch (sample.kind)
                {
                    case 6:
                        // Planted through Inner, past the counter, so the test's own writes are
                        // not counted.
                        store.Inner.SetInt(record.EntryName, int.Parse(sample.text, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    case 7:
                        // Dividing by 7 gives mostly fractional values, such as 10 / 7, about
                        // 1.43.
                        store.Inner.SetFloat(record.EntryName, int.Parse(sample.text, System.Globalization.CultureInfo.InvariantCulture) / 7f);
                        break;
                    default:
                        store.Inner.SetString(record.EntryName, sample.text);
                        break;
                }

                // Reset last, so that the count covers the load alone.
                store.Writes = 0;

                var loaded = RecordJson.ToJson(record.Load());

                // Both must hold: the content equals a fresh record and the damaged entry was left
                // untouched.
                return loaded == fresh[sample.index] && store.Writes == 0;
            },
            threads: 1,
            iter: LongRun.Pick(2000, 4 * 10_000),
            print: sample => $"{records[sample.index].SaveKey}: {sample.text}");
    }

    [Fact]
    public void DamageToOneRecordCostsTheOtherRecordsNothing()
    {
        var store = FreshProcess.Start(new WatchedStore());
        // Every record receives a value that differs from its default, so falling back to a fresh
        // record could not go unnoticed.
        StageClearPersistanceInfo.Instance.ClearStage(0, 2, 7);
        ItemPersistanceInfo.Instance.AddHintItem(40);
        ApplicationPersistanceInfo.Instance.SoundEnable = false;
        MetricsPersistanceInfo.Instance.SaveFirstBootTimeIfNotExist(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc));
        foreach (var record in records)
        {
            record.Save();
        }

        // Keeps the expected content as JSON, and below it the raw stored texts from which the
        // entries are restored.
        var progress = records.Select(record => RecordJson.ToJson(record.Load())).ToArray();
        var stored = records.Select(record => store.Inner.GetString(record.EntryName, "")).ToArray();
        var damage =
            from index in Gen.Int[0, records.Length - 1]
            from text in Gen.OneOf(randomText, base64OfGarbage, cipherOfGarbage, Truncated(records[index]))
            select (index, text);

        damage.Sample(
            sample =>
            {
                // All entries are rewritten for each sample, so damage from the previous one does
                // not linger.
                for (var other = 0; other < records.Length; other++)
                {
                    store.Inner.SetString(records[other].EntryName, other == sample.index ? sample.text : stored[other]);
                }

                FreshProcess.Restart();
                store.Writes = 0;
                // The damaged record is left out: only the content of the other three is compared.
                // All runs the loads right here, before Writes is read.
                var intact = Enumerable.Range(0, records.Length)
                    .Where(other => other != sample.index)
                    .All(other => RecordJson.ToJson(records[other].Load()) == progress[other]);
                return intact && store.Writes == 0;
            },
            threads: 1,
            iter: LongRun.Pick(300, 4 * 10_000),
            print: sample => $"{records[sample.index].SaveKey}: {sample.text}");
    }

    [Fact]
    public void TheFirstSaveAfterADamagedLoadKeepsTheOldTextAside()
    {
        var store = FreshProcess.Start();
        // An enciphered record also has an enciphered entry name, while its backup goes under the
        // plain save key with a suffix.
        var entry = CryptPrefs.GetEncryptBase64Key(StageClearPersistanceInfo.SaveKey);
        store.SetString(entry, "written with another key==");

        // The first access to Instance loads the damaged entry and yields a fresh record, which is
        // then changed.
        StageClearPersistanceInfo.Instance.ClearStage(0, 0, 0);
        StageClearPersistanceInfo.Instance.Save(false);
        // By now the entry holds good text; a second save must not put that over the backup.
        StageClearPersistanceInfo.Instance.Save(false);

        Assert.Equal("written with another key==", store.GetString(StageClearPersistanceInfo.SaveKey + ".unreadable", ""));
        FreshProcess.Restart();
        Assert.True(StageClearPersistanceInfo.Instance.IsClearStage(0, 0, 0));
    }

    /// <summary>
    /// The rows pair an int and a float with an enciphered record (0 and 1) and with a plain one (2
    /// and 3).
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ANumberWhereARecordsTextBelongsIsKeptAsideBeforeTheFirstSave(int index, bool asFloat)
    {
        var record = records[index];
        var store = FreshProcess.Start();
        if (asFloat)
        {
            store.SetFloat(record.EntryName, 2.5f);
        }
        else
        {
            store.SetInt(record.EntryName, 77);
        }

        var fresh = RecordJson.ToJson(record.Load());
        // Loads, forgets and loads again without saving, so the number must still be in the entry
        // when the save finally comes.
        FreshProcess.Restart();
        var reloaded = record.Load();
        Assert.Equal(fresh, RecordJson.ToJson(reloaded));
        record.Save();

        var backup = record.SaveKey + UnreadableRecords.BackupSuffix;
        // The backup keeps the type as well as the value: the getter of the matching type returns
        // the number, the other one its default.
        Assert.Equal(asFloat ? 0 : 77, store.GetInt(backup, 0));
        Assert.Equal(asFloat ? 2.5f : 0f, store.GetFloat(backup, 0f));
        // The entry itself now holds the record's JSON, read through CryptPrefs when it is
        // enciphered.
        Assert.Equal(fresh, record.Enciphered ? CryptPrefs.GetString(record.SaveKey, "") : store.GetString(record.EntryName, ""));
    }

    [Fact]
    public void ARecordLoadedWithoutAStoreStartsFresh()
    {
        FreshProcess.Start();
        // Start installs a store, so it has to be removed afterwards; the last check confirms that
        // none is set.
        PrefsStore.Unset();

        Assert.Equal(10, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.True(ApplicationPersistanceInfo.Instance.SoundEnable);
        Assert.Throws<InvalidOperationException>(() => PrefsStore.Current);
    }

    /// <summary>
    /// Cuts 1 to 80 characters off the end but keeps at least one. The plain JSON has 107
    /// characters, so 27 or more remain, and even a cut of 1 loses the closing brace.
    /// </summary>
    private static Gen<string> Truncated(Record record) =>
        Gen.Int[1, 80].Select(cut =>
        {
            var valid = ValidText(record);
            return valid[..Math.Max(1, valid.Length - cut)];
        });

    /// <summary>
    /// Adds characters after a complete text, so a reader that ignored what follows the end would
    /// wrongly accept it.
    /// </summary>
    private static Gen<string> Padded(Record record) =>
        Gen.OneOfConst("=", "==", "A", "AAAA", "====", "!").Select(padding => ValidText(record) + padding);

    private static string ValidText(Record record)
    {
        // One text with valid, non-default values for all the records, such as 3 hints instead of
        // 10 and sound off. A loader that salvaged part of a damaged copy would thus differ from a
        // fresh record.
        var json = "{\"stageClearInfoList\":[{\"w\":0,\"l\":0,\"s\":0}],\"hintItemCount\":3,\"soundEnable\":false,\"fitstBootUnixTimeSec\":5}";
        return record.Enciphered ? Encipher(Encoding.UTF8.GetBytes(json)) : json;
    }

    /// <summary>
    /// Uses the same key and IV as CryptPrefs, so whatever fails afterwards is not due to a wrong
    /// key.
    /// </summary>
    private static string Encipher(byte[] plain) =>
        Convert.ToBase64String(AesCryptography.Encrypt(plain, CryptPrefs.CryptKey, CryptPrefs.CryptIV));

    /// <summary>
    /// Describes one stored record to the tests. Enciphered decides both the name of the entry and
    /// the form of its text, and Load returns the object whose JSON is compared.
    /// </summary>
    private sealed record Record(string SaveKey, bool Enciphered, Func<object> Load, Action Forget)
    {
        public required Action Save { get; init; }

        /// <summary>
        /// The name under which the text really lies in the store; backups are built from SaveKey
        /// instead.
        /// </summary>
        public string EntryName => Enciphered ? CryptPrefs.GetEncryptBase64Key(SaveKey) : SaveKey;
    }

    /// <summary>
    /// Passes everything on to a memory store and counts the calls that could change it, deletions
    /// and Save included. Reads are not counted.
    /// </summary>
    private sealed class WatchedStore : IPreferenceStore
    {
        public MemoryPreferenceStore Inner { get; } = new();

        public int Writes { get; set; }

        public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => Inner.GetFloat(key, defaultValue);

        public void SetString(string key, string value) => Write(() => Inner.SetString(key, value));

        public void SetInt(string key, int value) => Write(() => Inner.SetInt(key, value));

        public void SetFloat(string key, float value) => Write(() => Inner.SetFloat(key, value));

        public bool HasKey(string key) => Inner.HasKey(key);

        public void DeleteKey(string key) => Write(() => Inner.DeleteKey(key));

        public void DeleteAll() => Write(Inner.DeleteAll);

        public void Save() => Write(Inner.Save);

        private void Write(Action write)
        {
            // Counted before the call, so a write that throws is counted too.
            Writes++;
            write();
        }
    }
}
