/*
 * Checks the PNG and icon encoders by decoding their bytes again. ReadPng is a small independent
 * reader that walks the chunks, checks each CRC through Crc, inflates the pixel data and returns
 * plain RGBA rows. The PNG test compares those with the picture it encoded, and the icon test
 * first reads each directory entry to find the PNG it points at, then does the same.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Platform.Tests.Look.Pictures;

public sealed class PictureFileTests
{
    [Fact]
    public void A_png_holds_the_pictures_pixels_row_by_row_with_checked_chunks()
    {
        var picture = new Picture(3, 2);
        // The set pixels lie in different columns and rows and differ by channel, so swapped axes
        // or channels would fail the comparison.
        picture[0, 0] = new Rgba(255, 0, 0);
        picture[2, 0] = new Rgba(0, 0, 255, 128);
        picture[1, 1] = new Rgba(10, 20, 30, 40);

        var (width, height, rgba) = ReadPng(PngFile.Encode(picture));

        Assert.Equal((3, 2), (width, height));
        Assert.Equal(picture.Rgba.ToArray(), rgba);
    }

    [Fact]
    public void An_icon_file_lists_each_size_and_points_at_its_png()
    {
        int[] sides = [16, 48, 256];
        var pictures = sides.Select(side => new Picture(side, side)).ToArray();
        pictures[1][5, 7] = new Rgba(1, 2, 3, 4);

        byte[] ico = IcoFile.Encode(pictures);

        // The header is three little-endian 16-bit numbers: 0, then 1 for an icon, then the count
        // of 3 pictures.
        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        for (int i = 0; i < sides.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A side is stored in one byte, so 256 does not fit and is written as 0, while 16 and
            // 48 stand as they are.
            Assert.Equal(sides[i] % 256, entry[0]);
            Assert.Equal(sides[i] % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var (width, height, rgba) = ReadPng(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((sides[i], sides[i]), (width, height));
            Assert.Equal(pictures[i].Rgba.ToArray(), rgba);
        }
        // The last picture's offset plus its length must land on the end of the file, so no bytes
        // are missing or left over.
        int last = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * 2 + 12));
        Assert.Equal(ico.Length, last + BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * 2 + 8)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(32, 16)]
    [InlineData(512, 512)]
    public void An_icon_file_refuses_pictures_it_cannot_hold(int width, int height)
    {
        // A width of 0 stands for an empty list; the other cases are a picture that is not square
        // and one larger than 256.
        Picture[] pictures = width == 0 ? [] : [new Picture(width, height)];
        Assert.Throws<ArgumentException>(() => IcoFile.Encode(pictures));
    }

    /// <summary>Reads an 8-bit RGBA PNG with unfiltered rows, checking every chunk's CRC.</summary>
    private static (int Width, int Height, byte[] Rgba) ReadPng(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, so each step
        // forward is 12 plus the data length.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            // The CRC covers the type and the data but not the length field.
            var typed = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(Crc(typed), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal([8, 6], data[8..10].ToArray());
            }
            else if (type == "IDAT")
            {
                // PNG may split one compressed stream over several IDAT chunks, so they are joined
                // before inflating.
                idat.Write(data);
            }
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        var raw = inflated.ToArray();
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row starts with a filter byte, where 0 means unfiltered. At width 3 a row takes
            // 13 bytes, so row 1 has its filter at 13 and its pixels from 14.
            Assert.Equal(0, raw[y * (width * 4 + 1)]);
            Array.Copy(raw, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    /// <summary>The CRC-32 of PNG chunks, from its table.</summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
