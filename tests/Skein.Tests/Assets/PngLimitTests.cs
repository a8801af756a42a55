/*
 * Checks how Texture2D treats PNG files whose header claims too much or whose data is damaged.
 * FromFile reads only the header, so it can return a texture for a broken picture, and the damage
 * shows when GetPixels32 decodes it. FromFileScaled decodes at once and gives null instead. The
 * files are written to a temporary folder, from Header or from a real preview.
 */
using System.Buffers.Binary;
using Skein.Engine;

namespace Skein.Tests.Assets;

/// <summary>A PNG's claimed size is checked against the limits before anything is allocated for it.</summary>
public class PngLimitTests
{
    /// <summary>
    /// 8192 * 2048 is 16777216, exactly the total allowed, and one more row is refused though each
    /// side is within its limit. 0x8000_0000 would turn negative if read as a signed int.
    /// </summary>
    public static TheoryData<uint, uint, bool> Sizes => new()
    {
        { 512, 512, true },
        { 8192, 2048, true },
        { 100_000, 100_000, false },
        { 8193, 1, false },
        { 1, 8193, false },
        { 8192, 2049, false },
        { 0, 16, false },
        { 0x8000_0000, 1, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AClaimedSizeBeyondTheLimitIsRefusedInOneLineWithoutAllocating(uint width, uint height, bool accepted)
    {
        using var dir = new TempDir();
        string file = dir.File("claim.png");
        // The file ends after its header, so an accepted size also shows that no pixel data was
        // needed.
        File.WriteAllBytes(file, Header(width, height));
        using var log = new LogCapture();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var texture = Texture2D.FromFile(file);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Leaves room for reading the file and logging a line, but not for pixels: 512 by 512 at
        // four bytes each would take 1 MiB.
        Assert.InRange(allocated, 0, 64 * 1024);
        if (accepted)
        {
            Assert.Equal(((int)width, (int)height), (texture!.width, texture.height));
            Assert.Empty(log.Errors);
        }
        else
        {
            Assert.Null(texture);
            Assert.Contains("beyond the limit of 8192 a side and 16777216 in all", Assert.Single(log.Errors));
        }
    }

    [Fact]
    public void AFileThatGrowsAfterItsHeaderWasReadDecodesBlank()
    {
        using var dir = new TempDir();
        string file = dir.File("preview.png");
        File.Copy(Path.Combine(RepoPaths.Root, "assets/previews/Main/0001.png"), file);
        var texture = Texture2D.FromFile(file)!;
        // Replaced after FromFile has accepted the size, so the claim must be checked again when
        // decoding.
        File.WriteAllBytes(file, Header(100_000, 100_000));
        using var log = new LogCapture();

        var pixels = texture.GetPixels32();

        // The blank result keeps the size read at first, not the one now claimed.
        Assert.Equal(texture.width * texture.height, pixels.Length);
        Assert.All(pixels, p => Assert.Equal(default, p));
        Assert.Contains("beyond the limit", Assert.Single(log.Errors));
    }

    public static TheoryData<string> Damages => new() { "cut to a third", "cut in half", "a valid header over random data" };

    /// <summary>
    /// A damaged picture is refused in one line, both at full size (blank pixels) and scaled (no texture):
    /// never shown half drawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedPngIsSaidOnceAndShowsNothingRatherThanPartOfItself(string damage)
    {
        using var dir = new TempDir();
        string file = dir.File("preview.png");
        byte[] png = File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets/previews/Main/0001.png"));
        byte[] damaged = damage switch
        {
            "cut to a third" => png[..(png.Length / 3)],
            "cut in half" => png[..(png.Length / 2)],
            _ => png[..33].Concat(RandomBytes(png.Length - 33)).ToArray(),
        };
        File.WriteAllBytes(file, damaged);
        using var log = new LogCapture();

        var pixels = Texture2D.FromFile(file)!.GetPixels32();
        Assert.All(pixels, p => Assert.Equal(default, p));
        Assert.Contains(file, Assert.Single(log.Errors));

        // The scaled load logs a line of its own, which makes two in all.
        Assert.Null(Texture2D.FromFileScaled(file, 64));
        Assert.Equal(2, log.Errors.Count());
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // A fixed seed gives the same damage on each run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    // The signature and the start of an IHDR chunk: all the check reads.
    private static byte[] Header(uint width, uint height)
    {
        // 8 bytes of signature and a 25-byte IHDR chunk: length, type, 13 bytes of data and a
        // checksum, which stays zero. Width and height are big-endian at 16 and 20, followed by
        // bit depth 8 and colour type 6, which is RGBA.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
