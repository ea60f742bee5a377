/*
 * Packs square pictures into one icon: a 6-byte header, one 16-byte entry per picture, then the
 * PNG bytes in the same order. Encode checks and compresses the whole list first, since each entry
 * needs the length and position of a PNG stored after it. A second pass then fills an array
 * allocated once at its exact size.
 */
using System.Buffers.Binary;

namespace OrderRun.Platform.Look.Pictures;

/// <summary>Square pictures as one icon file (.ico), each size stored as a PNG.</summary>
public static class IcoFile
{
    /// <summary>Largest side an icon entry can have.</summary>
    public const int MaxSide = 256;

    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Encode(IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (pictures.Count is 0 or > ushort.MaxValue)
        {
            throw new ArgumentException($"An icon file holds 1 to {ushort.MaxValue} pictures, not {pictures.Count}.", nameof(pictures));
        }
        var images = new byte[pictures.Count][];
        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            if (picture.Width != picture.Height || picture.Width > MaxSide)
            {
                throw new ArgumentException($"Icon pictures are square and at most {MaxSide} pixels, not {picture.Width} × {picture.Height}.", nameof(pictures));
            }
            images[i] = PngFile.Encode(picture);
        }
        // The first PNG starts right after the entries: with 3 pictures, at 6 + 16 × 3 = 54. From
        // here offset moves past each PNG as its entry is written, while total becomes the file's
        // length.
        int offset = HeaderBytes + EntryBytes * images.Length;
        int total = offset;
        foreach (var image in images)
        {
            total += image.Length;
        }
        var file = new byte[total];
        var span = file.AsSpan();
        // Bytes 0 and 1 stay zero from the allocation; the type 1 marks an icon. The cast below
        // loses nothing, as the count was checked against ushort.MaxValue.
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        for (int i = 0; i < images.Length; i++)
        {
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            int side = pictures[i].Width;
            // A side of 256 is written as 0.
            entry[0] = (byte)(side % 256);
            entry[1] = (byte)(side % 256);
            // One colour plane and 32 bits per pixel, which match the RGBA pixels PngFile writes.
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return file;
    }
}
