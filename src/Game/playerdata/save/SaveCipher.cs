using System.Security.Cryptography;
using System.Text;

namespace tamsel;

/// <summary>
/// The save password and salt. The host reads them from its settings and hands them to the game through the
/// world's services; they are the same on every device, so a save moves between devices.
/// </summary>
public sealed record SaveSecrets(string Password, string Salt);

/// <summary>AES-128 in CBC mode with PKCS#7 padding; key and IV are one PBKDF2-HMAC-SHA1 stream over the secrets.</summary>
public sealed class SaveCipher : IDisposable
{
    const int Iterations = 1000;
    const int KeyBytes = 16;
    const int BlockBytes = 16;

    readonly Aes _aes;
    readonly byte[] _iv;

    public SaveCipher(SaveSecrets secrets)
    {
        var stream = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secrets.Password), Encoding.UTF8.GetBytes(secrets.Salt),
            Iterations, HashAlgorithmName.SHA1, KeyBytes + BlockBytes);
        _aes = Aes.Create();
        _aes.KeySize = KeyBytes * 8;
        _aes.Key = stream[..KeyBytes];
        _iv = stream[KeyBytes..];
    }

    public byte[] Encrypt(byte[] plain) => _aes.EncryptCbc(plain, _iv, PaddingMode.PKCS7);

    /// <summary>Throws <see cref="CryptographicException"/> when the bytes are not a whole message under this key.</summary>
    public byte[] Decrypt(byte[] cipher)
    {
        if (cipher.Length == 0) throw new CryptographicException("The data is empty.");
        return _aes.DecryptCbc(cipher, _iv, PaddingMode.PKCS7);
    }

    public void Dispose() => _aes.Dispose();
}
