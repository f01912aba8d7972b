/*
 * Checks the audio ring buffer's contract: samples keep their order, a full ring takes only what
 * fits, and a short read is padded with zeros. The last test runs one writer against one reader
 * thread and compares sums.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioRingBufferTests
{
    [Fact]
    public void Samples_come_out_in_order_across_the_wrap()
    {
        // Five samples a round in a ring of eight make the second round, samples 6 to 10, cross
        // the end.
        var ring = new AudioRingBuffer(8);
        var output = new float[5];
        for (int round = 0; round < 10; round++)
        {
            Assert.Equal(5, ring.Write(new float[] { round, round + 0.1f, round + 0.2f, round + 0.3f, round + 0.4f }));
            Assert.Equal(5, ring.Available);
            Assert.Equal(5, ring.Read(output));
            Assert.Equal(new float[] { round, round + 0.1f, round + 0.2f, round + 0.3f, round + 0.4f }, output);
        }
    }

    [Fact]
    public void A_full_ring_drops_new_samples_and_an_empty_one_gives_silence()
    {
        var ring = new AudioRingBuffer(4);
        Assert.Equal(4, ring.Write(new float[] { 1, 2, 3, 4, 5, 6 }));
        var output = new float[6];
        // Filled with 9 so the zeros expected below must have been written by Read.
        Array.Fill(output, 9f);
        Assert.Equal(4, ring.Read(output));
        Assert.Equal(new float[] { 1, 2, 3, 4, 0, 0 }, output);
        Assert.Equal(0, ring.Read(output));
        Assert.All(output, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_reader_thread_gets_every_sample_the_writer_put_in()
    {
        var ring = new AudioRingBuffer(1024);
        const int total = 200_000;
        long sum = 0;
        var reader = new Thread(() =>
        {
            var buf = new float[100];
            int got = 0;
            while (got < total)
            {
                int n = ring.Read(buf);
                for (int i = 0; i < n; i++) sum += (long)buf[i];
                got += n;
            }
        });
        reader.Start();
        var chunk = new float[64];
        int next = 0;
        while (next < total)
        {
            int n = Math.Min(chunk.Length, total - next);
            // Whole numbers below 1000 are exact as floats, so the sum is exact too: 200 * 499,500
            // = 99,900,000.
            for (int i = 0; i < n; i++) chunk[i] = (next + i) % 1000;
            int w = ring.Write(chunk.AsSpan(0, n));
            // Moves on only by what was accepted, so samples refused by a full ring are sent
            // again.
            next += w;
            if (w == 0) Thread.Yield();
        }
        // A lost sample would leave the reader looping; the time limit turns that into a failure.
        // Joining also makes sum readable here.
        Assert.True(reader.Join(TimeSpan.FromSeconds(20)));
        long expected = 0;
        for (int i = 0; i < total; i++) expected += i % 1000;
        Assert.Equal(expected, sum);
    }
}
