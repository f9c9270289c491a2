/*
 * Supplies the asset tests with files made on the spot instead of stored samples. TempFolder owns
 * a unique directory and writes text or bytes into it, while PngFile and WaveFile build the bytes
 * in memory. Both formats are sequences of chunks: PNG numbers are big-endian with a checksum per
 * chunk, WAV numbers are little-endian without one. The WAV parts are callable separately, so a
 * test can leave out or reorder chunks.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quillon.Engine.Tests.AssetTests;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Root already has its value here, because property initializers run before the constructor
    /// body.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Root);

    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "quillon-tests-" + Guid.NewGuid().ToString("N"));

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public string Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing parent folders, replaces an existing file and returns the full path.
    /// </summary>
    public string Write(string relative, byte[] bytes)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Throws if the folder is already gone, so a test must not delete Root itself.
    /// </summary>
    public void Dispose() => Directory.Delete(Root, recursive: true);
}

/// <summary>Minimal PNG encoder: 8-bit RGBA, no filtering.</summary>
internal static class PngFile
{
    /// <summary>
    /// Expects rgba to hold at least width * height * 4 bytes, top row first; a shorter array makes
    /// the row write throw.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA

        var rows = new MemoryStream();
        // The stream must be disposed before rows is read, as that writes out the remaining
        // compressed data and the closing checksum.
        using (var zlib = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type, and 0 means the bytes follow unchanged.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * width * 4, width * 4);
            }

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", rows.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        // Joined because the checksum covers type and data together but not the length, which
        // counts the data only.
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var number = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typeAndData));
        png.Write(number);
    }

    /// <summary>
    /// The standard CRC-32 that PNG uses, worked bit by bit from the lowest bit. An empty IEND
    /// chunk gives 0xAE426082.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}

/// <summary>Builds RIFF WAVE files chunk by chunk, so tests can also make odd ones.</summary>
internal static class WaveFile
{
    /// <summary>
    /// Format code saying that the real encoding stands further on, in the sub-format field.
    /// </summary>
    private const ushort Extensible = 0xFFFE;

    /// <summary>With <paramref name="extensible"/> the encoding is written in the extended form's sub-format instead.</summary>
    public static byte[] Encode(ushort encoding, int channels, int sampleRate, int bitsPerSample, byte[] samples,
        bool extensible = false, params byte[][] extraChunksBeforeData)
    {
        // The plain form takes 16 bytes. The extended one adds a 2-byte size and the 22 bytes it
        // announces, making 40.
        var format = new byte[extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(format, extensible ? Extensible : encoding);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(18), (ushort)bitsPerSample);
            BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(24), encoding);
        }
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(4), sampleRate);
        // Bytes per second, then bytes per sample frame: mono 16-bit at 8000 Hz gives 16000 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(8), sampleRate * channels * bitsPerSample / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(12), (ushort)(channels * bitsPerSample / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(14), (ushort)bitsPerSample);
        return Riff([Chunk("fmt ", format), .. extraChunksBeforeData, Chunk("data", samples)]);
    }

    public static byte[] Chunk(string tag, byte[] body)
    {
        // Chunks are padded to an even length, but the length field leaves the padding out: a
        // 5-byte body takes 8 + 5 + 1 = 14 bytes and records 5.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(tag).CopyTo(chunk, 0);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    public static byte[] Riff(byte[][] chunks)
    {
        var body = chunks.SelectMany(chunk => chunk).ToArray();
        var file = new byte[12 + body.Length];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(file, 0);
        // The size counts the WAVE tag and the chunks, not the 8 bytes before it, so it is the
        // file length minus 8.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 4 + body.Length);
        Encoding.ASCII.GetBytes("WAVE").CopyTo(file, 8);
        body.CopyTo(file, 12);
        return file;
    }
}
