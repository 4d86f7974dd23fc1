using System.Buffers.Binary;

namespace TorqueRidge.Desktop.Audio;

/// <summary>The samples of a PCM WAV file (8- or 16-bit, mono or stereo), as MonoGame's sound effects take them.</summary>
public sealed class WavData
{
    private WavData(byte[] pcm, int sampleRate, int channels, int bitsPerSample)
    {
        Pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
        BitsPerSample = bitsPerSample;
    }

    /// <summary>Interleaved samples.</summary>
    public byte[] Pcm { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int BitsPerSample { get; }

    /// <summary>Bytes of one sample frame (all channels).</summary>
    public int BlockAlign => Channels * BitsPerSample / 8;

    /// <summary>Length in seconds.</summary>
    public float Seconds => Pcm.Length / (float)(BlockAlign * SampleRate);

    /// <summary>The byte offset of a time, on a whole sample frame inside the data.</summary>
    public int OffsetOf(float seconds)
    {
        long frame = (long)MathF.Floor(Math.Max(0f, seconds) * SampleRate);
        long offset = Math.Min(frame * BlockAlign, Pcm.Length);
        return (int)(offset - offset % BlockAlign);
    }

    /// <summary>The samples from a byte offset (a whole sample frame) to the end.</summary>
    public WavData From(int offset) => new(Pcm[Math.Clamp(offset, 0, Pcm.Length)..], SampleRate, Channels, BitsPerSample);

    /// <summary>Reads a RIFF WAVE file; throws <see cref="InvalidDataException"/> for anything but plain PCM.</summary>
    public static WavData Read(byte[] file)
    {
        var span = file.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        byte[]? data = null;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > span.Length)
            {
                // a writer that did not know the final length: take what is there
                size = span.Length - body;
            }
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = span.Slice(body, size).ToArray();
            }
            pos = body + size + (size & 1); // chunks are padded to even sizes
        }
        if (format != 1) throw new InvalidDataException($"WAV format {format} is not plain PCM");
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (only mono and stereo play)");
        if (bits is not (8 or 16)) throw new InvalidDataException($"{bits}-bit samples (only 8 and 16 bit play)");
        if (rate is < 8000 or > 48000) throw new InvalidDataException($"sample rate {rate} Hz is out of range");
        if (data == null) throw new InvalidDataException("no data chunk");
        int block = channels * bits / 8;
        if (data.Length % block != 0) Array.Resize(ref data, data.Length - data.Length % block);
        return new WavData(data, rate, channels, bits);
    }

    /// <summary>A PCM WAV file of the given samples (for tests and tools).</summary>
    public static byte[] Write(ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return file;
    }
}
