/*
 * Checks WavFile, which encodes a clip as a 16-bit wav and decodes wav bytes into a clip, and at
 * the end the text AudioClip gives of itself. Round trips go through Encode, while Wav builds by
 * hand the files that Encode does not produce, such as other sample widths or extra chunks. Decode
 * answers null for input it cannot read, so the failure tests expect null and no exception.
 */
using System.Buffers.Binary;
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class WavFileTests
{
    /// <summary>
    /// Writes the RIFF header (12 bytes), the chunks in before, the format chunk (24 bytes) and
    /// then the data. Format 1 is integer PCM and 3 is float. Nothing is checked, so a test can ask
    /// for combinations that Decode must turn down.
    /// </summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] pcm, params (string Tag, byte[] Body)[] before)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is filled in at the end as the file length less
        // these first 8 bytes.
        w.Write(0);
        w.Write("WAVE"u8);
        foreach (var (tag, body) in before)
        {
            w.Write(System.Text.Encoding.ASCII.GetBytes(tag));
            w.Write(body.Length);
            w.Write(body);
            // RIFF chunks start at even offsets. The padding byte is not part of the size written
            // before the body.
            if (body.Length % 2 == 1) w.Write((byte)0);
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(pcm.Length);
        w.Write(pcm);
        w.Flush();
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    [Fact]
    public void Sixteen_bit_round_trip_keeps_rate_channels_and_samples()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        var clip = new AudioClip("tone", samples, 22050, channels: 2);

        var back = WavFile.Decode("tone", WavFile.Encode(clip))!;

        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(2, back.Channels);
        Assert.Equal(3, back.Frames);
        // The tolerance is needed at full scale: 1 is stored as 32767 and comes back as
        // 32767/32768, about 0.00003 short.
        for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 0.0001f);
    }

    [Fact]
    public void Encoding_clamps_samples_past_full_scale_and_silences_nan()
    {
        var clip = new AudioClip("loud", [2f, -3f, float.NaN], 8000);

        var back = WavFile.Decode("loud", WavFile.Encode(clip))!;

        // 16-bit samples run from -32768 to 32767, so 2 ends just under 1 while -3 ends at exactly
        // -1.
        Assert.Equal(32767 / 32768f, back.Samples[0], 0.0001f);
        Assert.Equal(-1f, back.Samples[1]);
        Assert.Equal(0f, back.Samples[2]);
    }

    /// <summary>
    /// 8-bit samples are unsigned with silence at 128, so 255 gives 127/128 and 0 gives -1. The
    /// wider ones are signed and little-endian: 00 00 40 is 0x400000, and divided by 2^23 that is
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 128, 255, 0 }, new[] { 0f, 127 / 128f, -1f })]
    [InlineData(1, 24, new byte[] { 0, 0, 0x40, 0, 0, 0xC0 }, new[] { 0.5f, -0.5f })]
    [InlineData(1, 32, new byte[] { 0, 0, 0, 0x40, 0, 0, 0, 0xC0 }, new[] { 0.5f, -0.5f })]
    [InlineData(3, 32, new byte[] { 0, 0, 0, 0x3F, 0, 0, 0x80, 0xBE }, new[] { 0.5f, -0.25f })]
    public void Decodes_every_pcm_width_and_float(int format, int bits, byte[] pcm, float[] expected)
    {
        var clip = WavFile.Decode("x", Wav(format, 1, 44100, bits, pcm))!;

        Assert.Equal(expected.Length, clip.Frames);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 0.0001f);
    }

    [Fact]
    public void Chunks_before_the_format_are_skipped_with_their_odd_padding()
    {
        // A body of three bytes is followed by one of padding. A reader that skipped only the
        // three would look for the next chunk one byte too early.
        var bytes = Wav(1, 1, 8000, 16, [0x00, 0x40], ("LIST", [1, 2, 3]));

        var clip = WavFile.Decode("x", bytes)!;

        Assert.Equal(1, clip.Frames);
        Assert.Equal(0.5f, clip.Samples[0], 0.0001f);
    }

    [Fact]
    public void A_truncated_data_chunk_yields_the_whole_frames_it_holds()
    {
        // Five bytes hold two 16-bit frames and half of a third, which must be dropped.
        var bytes = Wav(1, 1, 8000, 16, [0x00, 0x40, 0x00, 0x20, 0x00]);
        // Declare more data than the file carries, as a download cut short would.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 1000);

        var clip = WavFile.Decode("x", bytes)!;

        Assert.Equal(2, clip.Frames);
    }

    [Theory]
    [InlineData("not a wav at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void Anything_that_is_not_a_readable_wav_answers_none(string text)
    {
        Assert.Null(WavFile.Decode("x", System.Text.Encoding.ASCII.GetBytes(text)));
    }

    [Theory]
    [InlineData(2, 16, 3)] // compressed (ADPCM)
    [InlineData(1, 12, 1)]
    [InlineData(1, 16, 6)] // six channels
    public void Formats_it_cannot_play_answer_none(int format, int bits, int channels)
    {
        // The rows give format, bits, channels, while Wav takes channels before the rate and bits.
        // The 12 data bytes make one whole frame of six 16-bit channels, so that row is not turned
        // down for lack of data.
        Assert.Null(WavFile.Decode("x", Wav(format, channels, 8000, bits, new byte[12])));
    }

    [Fact]
    public void A_clips_description_writes_its_length_with_a_point_whatever_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        // German writes 0,25, so text formatted with the current culture would fail. The old
        // culture is put back in the finally block, because other tests may run on this thread.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var clip = new AudioClip("beep", new float[11025], 44100);
            Assert.Equal("beep (0.25 s, 44100 Hz, 1 ch)", clip.ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
