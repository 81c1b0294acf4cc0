using System.Security.Cryptography;
using System.Text;
using Lorvanes.Services.Logging;

namespace Lorvanes.Services.Store;

/// <summary>
/// The player's store: the values are sealed with AES-GCM under a key derived once from a password and a salt, so a
/// file changed by anyone without them is refused rather than read.
/// </summary>
public sealed class EncryptedStore : FileKeyValueStore
{
    private const int KeyIterations = 200_000;
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    // The header is authenticated with the contents, so a file of another format or version is refused.
    private static readonly byte[] Header = "LVS1"u8.ToArray();

    private readonly byte[] key;

    /// <param name="path">The store's file; its previous copy and temporary file lie beside it.</param>
    /// <param name="password">A setting; never logged.</param>
    /// <param name="salt">A setting; never logged.</param>
    public EncryptedStore(string path, string password, string salt, IServiceLog log)
        : base(path, log)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        key = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(password),
            Encoding.UTF8.GetBytes(salt),
            KeyIterations,
            HashAlgorithmName.SHA256,
            KeyBytes
        );
        Load();
    }

    protected override byte[] Seal(byte[] json)
    {
        var file = new byte[Header.Length + NonceBytes + TagBytes + json.Length];
        Header.CopyTo(file, 0);
        var nonce = file.AsSpan(Header.Length, NonceBytes);
        var tag = file.AsSpan(Header.Length + NonceBytes, TagBytes);
        var cipher = file.AsSpan(Header.Length + NonceBytes + TagBytes);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagBytes);
        aes.Encrypt(nonce, json, cipher, tag, Header);
        return file;
    }

    protected override byte[] Open(byte[] file)
    {
        if (file.Length < Header.Length + NonceBytes + TagBytes || !file.AsSpan(0, Header.Length).SequenceEqual(Header))
            throw new InvalidDataException("The store file has no valid header.");
        var nonce = file.AsSpan(Header.Length, NonceBytes);
        var tag = file.AsSpan(Header.Length + NonceBytes, TagBytes);
        var cipher = file.AsSpan(Header.Length + NonceBytes + TagBytes);
        var json = new byte[cipher.Length];
        using var aes = new AesGcm(key, TagBytes);
        aes.Decrypt(nonce, cipher, tag, json, Header);
        return json;
    }
}
