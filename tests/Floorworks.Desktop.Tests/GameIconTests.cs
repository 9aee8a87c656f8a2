/*
 * Checks the game icon both as a written PNG and as raw pixels. The write-icon command runs
 * through HostCommandLine, and the file is taken apart by hand and compared with what
 * GameIconArt.Rgba gives for the same size. Pixels are four bytes each, row by row, with alpha
 * last.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Floorworks.Desktop.Hosting;
using Floorworks.Desktop.Platform;

namespace Floorworks.Desktop.Tests;

public sealed class GameIconTests
{
    [Fact]
    public void Write_icon_makes_a_png_that_decodes_to_the_drawing()
    {
        var path = Path.Combine(Path.GetTempPath(), "floorworks-icon-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var output = new StringWriter();
            // The callback that would start the game returns 99, so an exit code of 0 also shows
            // that it did not decide the result.
            Assert.Equal(0, HostCommandLine.Run(["write-icon", "--out", path, "--size", "48"], _ => 99, output, new StringWriter()));
            var png = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
            // Width and height are big-endian and open the IHDR data, after 8 signature bytes, 4
            // of length and 4 of chunk type.
            Assert.Equal(48, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(48, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

            // The one IDAT chunk inflates to the rows of the drawing, each after its filter byte.
            int idat = png.AsSpan().IndexOf("IDAT"u8);
            // A chunk's length stands in the four bytes before its type, and its data starts right
            // after the type.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 4));
            using var rows = new MemoryStream();
            using (var zlib = new ZLibStream(new MemoryStream(png, idat + 4, length), CompressionMode.Decompress)) zlib.CopyTo(rows);
            var expected = GameIconArt.Rgba(48);
            var raw = rows.ToArray();
            Assert.Equal(48 * (1 + 48 * 4), raw.Length);
            // A row is 48 * 4 = 192 bytes, or 193 with its filter byte, which + 1 skips. Comparing
            // directly works only while the rows are stored unfiltered.
            for (int y = 0; y < 48; y++) Assert.Equal(expected.AsSpan(y * 192, 192).ToArray(), raw.AsSpan(y * 193 + 1, 192).ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_icon_is_opaque_inside_and_clear_in_its_corners()
    {
        var pixels = GameIconArt.Rgba(64);
        Assert.Equal(0, pixels[3]);
        // The centre pixel of a 64 px icon: row 32, column 32, then 3 bytes on to its alpha.
        Assert.Equal(255, pixels[(32 * 64 + 32) * 4 + 3]);
    }

    [Fact]
    public void A_size_out_of_range_is_refused()
    {
        var error = new StringWriter();
        // 4 lies below the smallest size, 16, so the command must fail with a message naming the
        // range.
        Assert.NotEqual(0, HostCommandLine.Run(["write-icon", "--out", "x.png", "--size", "4"], _ => 99, new StringWriter(), error));
        Assert.Contains("between 16 and 1024", error.ToString());
    }
}
