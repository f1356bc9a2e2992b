/*
 * Reads the generated PNG, Windows and Mac icon files back byte by byte and checks them against
 * the painted picture and the container layouts. The two container tests walk from one picture to
 * the next by the lengths stored in the file, so a wrong length or offset shows up as a mismatch
 * or at the file's end.
 */
using System.Buffers.Binary;
using System.Text;
using PocketPuzzle.Tools.Release;

namespace PocketPuzzle.Game.Tests.Release;

public sealed class IconFilesTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_png_icon_holds_the_games_ball_picture_pixel_for_pixel_top_row_first(int size)
    {
        var painted = GameIcon.Paint(size);
        var read = PngReading.Pixels(IconFiles.Png(size));
        Assert.Equal((size, size), (painted.width, painted.height));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
                Assert.Equal(painted.GetPixel(x, size - 1 - y), read[y * size + x]);
        }
    }

    [Fact]
    public void The_windows_icon_lists_each_size_with_its_png_and_256_written_as_0()
    {
        int[] sizes = [256, 48, 16];
        byte[] ico = IconFiles.Ico(sizes);
        Assert.Equal([0, 1, sizes.Length], new[] { 0, 2, 4 }.Select(at => (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(at))));
        // The header takes 6 bytes and each directory entry 16, so with three sizes the first
        // picture must start at byte 54.
        int end = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // Width and height have one byte each, which ends at 255; that is why 256 is stored as
            // 0.
            Assert.Equal(sizes[i] == 256 ? 0 : sizes[i], entry[0]);
            Assert.Equal(sizes[i] == 256 ? 0 : sizes[i], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // The pictures follow the directory one after the other, to the file's end.
            Assert.Equal(end, offset);
            Assert.Equal((sizes[i], sizes[i]), PngReading.Size(ico.AsSpan(offset, length)));
            PngReading.Pixels(ico[offset..(offset + length)]);
            end += length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_mac_icon_holds_pngs_from_128_to_1024_under_their_kinds_with_lengths_that_add_up()
    {
        byte[] icns = IconFiles.Icns();
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string kind, int size)>();
        // Entries start after the 8-byte file header, and each length counts the entry's own
        // 8-byte head, hence the minus 8 for the picture. A length under 8 makes the slice throw,
        // so the walk cannot stand still.
        for (int at = 8; at < icns.Length;)
        {
            string kind = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (width, height) = PngReading.Size(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(width, height);
            found.Add((kind, width));
            at += length;
            Assert.True(at <= icns.Length, "an entry runs past the file's end");
        }
        Assert.Equal([("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)], found);
    }
}
