/*
 * Checks the bytes IconFiles writes by walking them with small readers instead of comparing whole
 * stored files. Square makes a patterned texture of a given size, and Chunks takes a PNG apart
 * into its typed blocks. The PNG test inflates the pixel rows and compares them byte by byte; the
 * ICO and ICNS tests follow the lengths and offsets to the images packed inside. The last test
 * covers shapes and sizes that must throw ArgumentException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The icon files: PNG chunks and pixel rows, the ICO directory and the ICNS entries that point at them.</summary>
public class IconFilesTests
{
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    private static Texture Square(int size)
    {
        var texture = new Texture("icon", size, size);
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            // The int and uint multiply as long and the cast keeps the low 32 bits. The factor is
            // odd, so no two pixels of a square are equal and a shifted or swapped row would show.
            texture.Pixels[i] = (uint)(i * 2654435761u);
        }
        return texture;
    }

    [Fact]
    public void A_png_holds_its_size_and_every_pixel_row_by_row_in_checked_chunks()
    {
        var texture = new Texture("two rows", 3, 2);
        texture.Pixels[0] = 0xFF0000FF;
        texture.Pixels[1] = 0x8000FF00;
        texture.Pixels[5] = 0x01020304;

        List<(string Type, byte[] Data, uint Crc)> chunks = Chunks(IconFiles.Png(texture));

        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(chunk => chunk.Type));
        byte[] header = chunks[0].Data;
        Assert.Equal((3, 2, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));
        // The CRC every PNG ends with: a wrong table or start value shows here first.
        Assert.Equal(0xAE426082u, chunks[2].Crc);
        using var rows = new MemoryStream();
        // The list of types above has shown a single IDAT, so its data is the whole zlib stream.
        using (var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            inflate.CopyTo(rows);
        }
        // Each row is a filter byte 0 and then four bytes a pixel, the lowest byte of the uint
        // first: 0x8000FF00 comes out as 0, 255, 0, 128. Two rows of 1 + 3 * 4 bytes make 26.
        Assert.Equal(new byte[]
        {
            0, 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 4, 3, 2, 1,
        }, rows.ToArray());
    }

    [Fact]
    public void An_ico_lists_each_image_with_its_size_and_where_its_png_lies()
    {
        int[] sizes = { 16, 48, 256 };
        byte[] ico = IconFiles.Ico(sizes.Select(Square).ToArray());

        Assert.Equal((0, 1, 3), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), BitConverter.ToUInt16(ico, 4)));
        for (int i = 0; i < sizes.Length; i++)
        {
            int entry = 6 + 16 * i;
            // Width and height have one byte each in the directory, so 256 is stored as 0; the
            // remainder gives that and leaves 16 and 48 alone.
            Assert.Equal(sizes[i] % 256, ico[entry]);
            Assert.Equal(sizes[i] % 256, ico[entry + 1]);
            Assert.Equal(32, BitConverter.ToUInt16(ico, entry + 6));
            int length = BitConverter.ToInt32(ico, entry + 8);
            int offset = BitConverter.ToInt32(ico, entry + 12);
            byte[] png = ico.AsSpan(offset, length).ToArray();
            Assert.Equal(IconFiles.Png(Square(sizes[i])), png);
        }
        // The last image must end exactly where the file does.
        Assert.Equal(ico.Length, BitConverter.ToInt32(ico, 6 + 16 * 2 + 8) + BitConverter.ToInt32(ico, 6 + 16 * 2 + 12));
    }

    [Fact]
    public void An_icns_holds_its_length_and_one_typed_png_entry_per_image()
    {
        byte[] icns = IconFiles.Icns(new[] { Square(16), Square(256), Square(1024) });

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            types.Add(Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(PngSignature, icns.AsSpan(at + 8, 8).ToArray());
            // An entry's length counts its own 8 bytes of type and length, so adding it lands on
            // the next type.
            at += length;
        }
        Assert.Equal(new[] { "icp4", "ic08", "ic10" }, types);
    }

    [Fact]
    public void Images_the_formats_cannot_hold_are_refused()
    {
        Assert.Throws<ArgumentException>(() => IconFiles.Ico(new[] { new Texture("wide", 32, 16) }));
        Assert.Throws<ArgumentException>(() => IconFiles.Ico(new[] { Square(512) }));
        Assert.Throws<ArgumentException>(() => IconFiles.Icns(new[] { Square(48) }));
    }

    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        Assert.Equal(PngSignature, png.AsSpan(0, 8).ToArray());
        var chunks = new List<(string, byte[], uint)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((type, png.AsSpan(at + 8, length).ToArray(), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length))));
            // Here the length counts the data alone; the 12 are the length, type and CRC fields of
            // 4 bytes each.
            at += 12 + length;
        }
        return chunks;
    }
}
