/*
 * Converts between WAVE bytes in memory and AudioClip objects. Read walks the chunks, keeps the
 * fields of the format chunk and hands the first data chunk to Decode, which turns each stored
 * sample into a float. Write produces a 44-byte header followed by 32-bit float samples, a layout
 * Read accepts, so SynthCache can store a clip and load it again.
 */
using System.Buffers.Binary;
using System.Text;

namespace Heartland.Engine.Audio;

/// <summary>Reads and writes RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float (float samples are held to
/// ±1 on reading, NaN read as silence).</summary>
public static class WavFile
{
    /// <summary>
    /// Malformed input is rejected with InvalidDataException, which SynthCache.GetOrMake catches
    /// and answers by making the clip anew.
    /// </summary>
    public static AudioClip Read(byte[] b, string name)
    {
        if (b.Length < 12 || Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new InvalidDataException("not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = Encoding.ASCII.GetString(b, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            var body = pos + 8;
            // A size that is negative or runs past the end is cut to the bytes present, so a
            // truncated file still yields the samples it has.
            if (size < 0 || (long)body + size > b.Length) size = b.Length - body;
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                // The extensible format keeps the real format code in the first two bytes of its
                // sub-format field, at offset 24, hence the 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                if (channels == 0) throw new InvalidDataException("data before format");
                if (rate <= 0) throw new InvalidDataException($"sample rate {rate}");
                return AudioClip.Create(name, Decode(b.AsSpan(body, size), format, bits), channels, rate);
            }
            // Chunks are padded to an even length: a 5-byte body moves the position on by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    static float[] Decode(ReadOnlySpan<byte> d, int format, int bits)
    {
        var bytes = bits / 8;
        // Must precede the division below, where a bit depth of 0 would be a zero divisor.
        if (bits is not (8 or 16 or 24 or 32) || format is not (1 or 3) || format == 3 && bits != 32) throw new InvalidDataException($"unsupported sample format {format}/{bits}");
        var n = d.Length / bytes;
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var p = d.Slice(i * bytes, bytes);
            // Integer samples are divided by half their range; 8-bit ones are unsigned, so 128
            // becomes 0 and 0 becomes -1. The 24-bit case shifts the sign into bit 31 and back:
            // bytes FF FF FF give -1 before scaling.
            s[i] = format == 3 ? Clamp(BinaryPrimitives.ReadSingleLittleEndian(p)) : bits switch
            {
                8 => (p[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(p) / 32768f,
                24 => ((p[2] << 24 | p[1] << 16 | p[0] << 8) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(p) / 2147483648f,
            };
        }
        return s;
    }

    // A float sample outside the full scale (beyond ±1, infinite or NaN) would blow the mixer's output: held to ±1, NaN as silence.
    static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    /// <summary>The clip as a 32-bit float WAVE file.</summary>
    public static byte[] Write(AudioClip clip)
    {
        var data = clip.data;
        var b = new byte[44 + data.Length * 4];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out the first 8 bytes: one stereo frame makes a 52-byte file and
        // stores 44 here.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), 3);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), clip.frequency * clip.channels * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(clip.channels * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), 32);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data.Length * 4);
        for (var i = 0; i < data.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(44 + i * 4), data[i]);
        return b;
    }
}
