using System.IO.Compression;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Main.Data;

/// <summary>
/// Files of the earlier version's file store, made the way it made them: the runtime's own
/// binary formatter, gzip, and AES with space-padded key and IV texts. Written from the format's
/// description, apart from the game's code, so that the two can check each other.
/// </summary>
public static class LegacyFile
{
    public const string SaveKey = "zelko.saveData";
    public const string Folder = "serialize_data";

    /// <summary>The formatter's stream of <paramref name="graph"/>.</summary>
    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // Test fixtures only: this is the serializer the earlier version used.
        new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    /// <summary>Reads a stream back with the formatter, allowing only the save record's types.</summary>
    public static object Deserialize(byte[] stream)
    {
        using var input = new MemoryStream(stream);
#pragma warning disable SYSLIB0011 // Test fixtures only, and bound to the save record's types.
        return new BinaryFormatter { Binder = new SaveRecordBinder() }.Deserialize(input);
#pragma warning restore SYSLIB0011
    }

    /// <summary>The flags byte and the payload: gzip first, then the cipher.</summary>
    public static byte[] Wrap(byte[] stream, bool compress, string? key, string? iv = null)
    {
        byte flags = 0;
        var payload = stream;
        if (compress)
        {
            using var packed = new MemoryStream();
            using (var gzip = new GZipStream(packed, CompressionMode.Compress, leaveOpen: true))
            {
                gzip.Write(payload);
            }

            payload = packed.ToArray();
            flags |= 2;
        }

        if (key is not null)
        {
            using var aes = Aes.Create();
            var keyText = key.PadRight(32)[..32];
            aes.Key = Encoding.UTF8.GetBytes(keyText);
            payload = aes.EncryptCbc(payload, Encoding.UTF8.GetBytes((iv ?? keyText).PadRight(16)[..16]), PaddingMode.PKCS7);
            flags |= 1;
        }

        return [flags, .. payload];
    }

    /// <summary>The stream inside a file: deciphered when bit 0 is set, then inflated when bit 1 is.</summary>
    public static byte[] Unwrap(byte[] file, string key, string iv)
    {
        var payload = file[1..];
        if ((file[0] & 1) != 0)
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key.PadRight(32)[..32]);
            payload = aes.DecryptCbc(payload, Encoding.UTF8.GetBytes(iv.PadRight(16)[..16]), PaddingMode.PKCS7);
        }

        if ((file[0] & 2) != 0)
        {
            using var gzip = new GZipStream(new MemoryStream(payload), CompressionMode.Decompress);
            using var inflated = new MemoryStream();
            gzip.CopyTo(inflated);
            payload = inflated.ToArray();
        }

        return payload;
    }

    /// <summary>The lowercase hex SHA-256 of the key's UTF-8 bytes.</summary>
    public static string FileName(string key) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    /// <summary>Puts <paramref name="file"/> where the store keeps the save record of <paramref name="dataFolder"/>.</summary>
    public static string Place(string dataFolder, byte[] file)
    {
        var folder = Path.Combine(dataFolder, Folder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName(SaveKey));
        File.WriteAllBytes(path, file);
        return path;
    }

    private sealed class SaveRecordBinder : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName)
        {
            var type = typeof(SaveData).Assembly.GetType(typeName) ?? Type.GetType($"{typeName}, {assemblyName}");
            var allowed = type == typeof(SaveData) || type == typeof(SaveData.ClearInfo)
                || type == typeof(List<int>) || type == typeof(List<string>) || type == typeof(List<SaveData.ClearInfo>);
            return allowed ? type : throw new SerializationException($"{typeName} is not part of the save record.");
        }
    }
}
