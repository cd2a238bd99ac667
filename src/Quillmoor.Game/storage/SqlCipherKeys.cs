using System.Security.Cryptography;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Game.Storage;

/// <summary>
/// SQLCipher 4's default key, derived here instead of inside SQLCipher: PBKDF2-HMAC-SHA512 of the
/// passphrase's UTF-8 bytes over the file's 16-byte salt, 256,000 rounds, 32 bytes. The platform's
/// PBKDF2 is about three times faster than the bundled one, and a key derived once is kept for the
/// rest of the process in a small map, so opening a twin of an open file (a template's copy, the
/// reopen after a re-key) derives nothing. The file is the same whichever side derived its key.
/// None of these numbers may change: that would weaken the keys or strand every existing save.
/// </summary>
internal static class SqlCipherKeys
{
    public const int SaltBytes = 16;
    const int KeyBytes = 32;
    const int Iterations = 256_000;
    // x' + hex key + hex salt + '
    public const int RawKeyBlobBytes = 2 + (KeyBytes + SaltBytes) * 2 + 1;
    const int Capacity = 16;

    static readonly object gate = new();
    // The map is looked up by a keyed hash of (salt, passphrase), so it holds no passphrase and no fast
    // test of one; the secret that makes the hash lives and dies with the process.
    static readonly byte[] lookupSecret = RandomNumberGenerator.GetBytes(32);
    static readonly Dictionary<string, LinkedListNode<(string Id, byte[] Key)>> keys = new(StringComparer.Ordinal);
    static readonly LinkedList<(string Id, byte[] Key)> recent = new();
    // Derivations started ahead of need; whoever needs one of these keys waits for it instead of deriving it again.
    static readonly Dictionary<string, Task> ahead = new(StringComparer.Ordinal);

    static int derivations;
    static int fallbackWarned;

    /// <summary>Key derivations made by this process, in-process or by SQLCipher itself.</summary>
    public static int Derivations => Volatile.Read(ref derivations);

    internal static void CountDerivation() => Interlocked.Increment(ref derivations);

    /// <summary>
    /// Keys go to SQLCipher as passphrases, as before this class existed (benchmarks of the old path,
    /// and the fallback when the platform has no PBKDF2).
    /// </summary>
    internal static bool PassphraseKeying;

    /// <summary>Lets the next failure of the platform's PBKDF2 log its warning again (tests).</summary>
    internal static void ResetFallbackWarning() => Volatile.Write(ref fallbackWarned, 0);

    /// <summary>Tests make the platform's PBKDF2 fail here.</summary>
    internal static Func<byte[], byte[], byte[]>? DeriveForTests;

    /// <summary>The salt of the file: its first 16 bytes; for a new or empty file the salt given, or fresh random bytes.</summary>
    public static byte[] SaltOf(string fullPath, byte[]? newFileSalt = null)
    {
        var salt = new byte[SaltBytes];
        try
        {
            using var s = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (s.Length >= SaltBytes)
            {
                s.ReadExactly(salt);
                return salt;
            }
        }
        catch (FileNotFoundException) { }
        catch (DirectoryNotFoundException) { }
        if (newFileSalt is not null) return (byte[])newFileSalt.Clone();
        RandomNumberGenerator.Fill(salt);
        return salt;
    }

    /// <summary>
    /// The raw-key blob x'KEY SALT' as ASCII bytes, from the map or derived now; null when keys must go
    /// as passphrases. The caller zeroes the blob once SQLCipher has it.
    /// </summary>
    public static byte[]? RawKeyBlob(string password, byte[] salt)
    {
        if (Volatile.Read(ref PassphraseKeying)) return null;
        var passphrase = Encoding.UTF8.GetBytes(password);
        byte[]? key = null;
        try
        {
            string id = LookupId(passphrase, salt);
            key = Find(id);
            if (key is null && Ahead(id) is { } pending)
            {
                pending.Wait();
                key = Find(id);
            }
            if (key is null)
            {
                key = Derive(passphrase, salt);
                if (key is null) return null;
                Keep(id, key);
            }
            return Blob(key, salt);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(passphrase);
            if (key is not null) CryptographicOperations.ZeroMemory(key);
        }
    }

    /// <summary>
    /// Starts deriving the key of the pair on a pool thread, unless it is kept or on its way, so that a
    /// chain of two derivations (a template keyed with its own password, then re-keyed) costs one in time.
    /// </summary>
    public static void DeriveAhead(string password, byte[] salt)
    {
        if (Volatile.Read(ref PassphraseKeying) || password.Length == 0) return;
        var passphrase = Encoding.UTF8.GetBytes(password);
        var saltCopy = (byte[])salt.Clone();
        string id = LookupId(passphrase, saltCopy);
        Task task;
        lock (gate)
        {
            if (keys.ContainsKey(id) || ahead.ContainsKey(id))
            {
                CryptographicOperations.ZeroMemory(passphrase);
                return;
            }
            task = new Task(() =>
            {
                try
                {
                    var key = Derive(passphrase, saltCopy);
                    if (key is null) return;
                    Keep(id, key);
                    CryptographicOperations.ZeroMemory(key);
                }
                finally
                {
                    CryptographicOperations.ZeroMemory(passphrase);
                    lock (gate) ahead.Remove(id);
                }
            });
            ahead[id] = task;
        }
        task.Start(TaskScheduler.Default);
    }

    static Task? Ahead(string id)
    {
        lock (gate) return ahead.GetValueOrDefault(id);
    }

    static string LookupId(byte[] passphrase, byte[] salt)
    {
        using var h = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, lookupSecret);
        h.AppendData(salt);
        h.AppendData(passphrase);
        return Convert.ToBase64String(h.GetHashAndReset());
    }

    /// <summary>A copy of the kept key, or null.</summary>
    static byte[]? Find(string id)
    {
        lock (gate)
        {
            if (!keys.TryGetValue(id, out var node)) return null;
            recent.Remove(node);
            recent.AddFirst(node);
            return (byte[])node.Value.Key.Clone();
        }
    }

    static void Keep(string id, byte[] key)
    {
        lock (gate)
        {
            if (keys.ContainsKey(id)) return;
            keys[id] = recent.AddFirst((id, (byte[])key.Clone()));
            while (keys.Count > Capacity)
            {
                var last = recent.Last!;
                recent.RemoveLast();
                keys.Remove(last.Value.Id);
                CryptographicOperations.ZeroMemory(last.Value.Key);
            }
        }
    }

    /// <summary>Drops and zeroes every kept key (benchmarks and tests that start cold).</summary>
    internal static void Forget()
    {
        lock (gate)
        {
            foreach (var (_, key) in recent) CryptographicOperations.ZeroMemory(key);
            recent.Clear();
            keys.Clear();
        }
    }

    /// <summary>The derived key; null (with one warning for the process) when the platform cannot derive it.</summary>
    static byte[]? Derive(byte[] passphrase, byte[] salt)
    {
        try
        {
            var key = DeriveForTests is { } d
                ? d(passphrase, salt)
                : Rfc2898DeriveBytes.Pbkdf2(passphrase, salt, Iterations, HashAlgorithmName.SHA512, KeyBytes);
            CountDerivation();
            return key;
        }
        catch (Exception ex) when (ex is CryptographicException or PlatformNotSupportedException or NotSupportedException)
        {
            if (Interlocked.Exchange(ref fallbackWarned, 1) == 0)
                Log.Warning($"The platform's PBKDF2 is not available ({ex.GetType().Name}); SQLCipher derives the database keys itself, about three times slower.");
            return null;
        }
    }

    static byte[] Blob(byte[] key, byte[] salt)
    {
        var blob = new byte[RawKeyBlobBytes];
        blob[0] = (byte)'x';
        blob[1] = (byte)'\'';
        int at = 2;
        foreach (var b in key) { blob[at++] = Hex(b >> 4); blob[at++] = Hex(b & 15); }
        foreach (var b in salt) { blob[at++] = Hex(b >> 4); blob[at++] = Hex(b & 15); }
        blob[at] = (byte)'\'';
        return blob;
    }

    static byte Hex(int nibble) => (byte)(nibble < 10 ? '0' + nibble : 'a' + nibble - 10);
}
