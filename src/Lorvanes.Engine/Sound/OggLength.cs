using System.Buffers;
using System.Buffers.Binary;

namespace Lorvanes.Engine.Sound;

/// <summary>Reads the length of an Ogg Vorbis file from its first and last pages, without decoding a sample.</summary>
internal static class OggLength
{
    /// <summary>How much of the file's head holds the first page and the stream's rate.</summary>
    private const int HeadBytes = 128;

    /// <summary>How much of the file's end is searched for its last page.</summary>
    private const int TailBytes = 16384;

    /// <summary>Flag of the page that ends the stream.</summary>
    private const byte EndOfStream = 4;

    /// <summary>The length in seconds; none when the file does not show it plainly.</summary>
    public static float? Seconds(string file)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(TailBytes);
        try
        {
            using var stream = File.OpenRead(file);
            var head = buffer.AsSpan(0, stream.ReadAtLeast(buffer.AsSpan(0, HeadBytes), HeadBytes, false));
            if (Rate(head) is not { } rate)
                return null;
            var tailLength = (int)Math.Min(TailBytes, stream.Length);
            stream.Seek(-tailLength, SeekOrigin.End);
            var tail = buffer.AsSpan(0, tailLength);
            stream.ReadExactly(tail);
            var at = tail.LastIndexOf("OggS"u8);
            if (at < 0 || at + 14 > tail.Length || (tail[at + 5] & EndOfStream) == 0)
                return null;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail[(at + 6)..]);
            return granule > 0 ? (float)(granule / (double)rate) : null;
        }
        catch (IOException)
        {
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The sample rate of the identification header that opens the first page.</summary>
    private static uint? Rate(ReadOnlySpan<byte> head)
    {
        if (head.Length < 27 || !head.StartsWith("OggS"u8))
            return null;
        var packet = 27 + head[26];
        if (packet + 16 > head.Length || head[packet] != 1 || !head[(packet + 1)..].StartsWith("vorbis"u8))
            return null;
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(head[(packet + 12)..]);
        return rate > 0 ? rate : null;
    }
}
