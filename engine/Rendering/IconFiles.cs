/*
 * Encodes textures in memory as PNG, ICO or ICNS bytes, which the caller gets back as an array.
 * The PNG encoder is the core: it emits a signature and three checksummed chunks, and the two icon
 * containers wrap its complete output, one PNG per image, in the order given. PNG and ICNS numbers
 * are big-endian while ICO numbers are little-endian, so the ICO path uses a BinaryWriter and the
 * others a big-endian helper. The only shared state is constant tables, filled once when the class
 * is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Writes textures as the icon files desktop systems read: PNG (straight-alpha RGBA, 8 bits a channel), Windows
/// ICO and macOS ICNS, both holding PNG images (as Windows Vista and macOS 10.7 on read them). Each image of
/// an ICO or ICNS must be square; an ICO image is at most 256 pixels, an ICNS one of a size ICNS has a type for.
/// </summary>
public static class IconFiles
{
    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The ICNS image types for PNG data, by side in pixels.</summary>
    private static readonly Dictionary<int, string> IcnsTypes = new() { [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10" };

    public static byte[] Png(Texture texture)
    {
        using var file = new MemoryStream();
        file.Write(PngSignature);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        // Eight bits per channel and colour type 6, RGBA. The three bytes left at zero select
        // deflate compression, the standard filter set and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", CompressedRows(texture));
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    public static byte[] Ico(IReadOnlyList<Texture> images)
    {
        byte[][] pngs = images.Select(image => Png(Checked(image, 256))).ToArray();
        // Image data begins after the 6-byte header and one 16-byte entry per image: with two
        // images the first PNG is at 6 + 32 = 38, and the second at 38 plus the first one's
        // length.
        int offset = 6 + 16 * pngs.Length;
        using var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)pngs.Length);
        for (int i = 0; i < pngs.Length; i++)
        {
            // 0 stands for 256 in the one-byte sizes.
            writer.Write((byte)(images[i].Width % 256));
            writer.Write((byte)(images[i].Height % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(pngs[i].Length);
            writer.Write(offset);
            offset += pngs[i].Length;
        }
        foreach (byte[] png in pngs)
        {
            writer.Write(png);
        }
        return file.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<Texture> images)
    {
        using var file = new MemoryStream();
        file.Write(Encoding.ASCII.GetBytes("icns"));
        // Holds the place of the total length, which is known only once every image is written and
        // is filled in at the end.
        file.Write(new byte[4]);
        foreach (Texture image in images)
        {
            // The square and size check runs before the lookup, so width alone identifies the
            // type; a 48-pixel square passes the check but has no type and throws.
            if (!IcnsTypes.TryGetValue(Checked(image, 1024).Width, out string? type))
            {
                throw new ArgumentException($"ICNS has no image of {image.Width} pixels; it has {string.Join(", ", IcnsTypes.Keys)}.", nameof(images));
            }
            byte[] png = Png(image);
            file.Write(Encoding.ASCII.GetBytes(type));
            // An entry's length counts its own 8-byte header, the type and this number, as well as
            // the PNG.
            WriteBigEndian(file, png.Length + 8);
            file.Write(png);
        }
        byte[] bytes = file.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    private static Texture Checked(Texture image, int largest) =>
        image.Width == image.Height && image.Width <= largest
            ? image
            : throw new ArgumentException($"An icon image must be square and at most {largest} pixels, not {image.Width} × {image.Height}.", nameof(image));

    /// <summary>Each row starts with filter type 0 (none), then R, G, B, A of each pixel.</summary>
    private static byte[] CompressedRows(Texture texture)
    {
        using var compressed = new MemoryStream();
        // The stream must be disposed before the result is read, because that writes out the last
        // compressed data and the zlib checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // One buffer serves all rows; pixels are written from index 1 on, so the filter byte
            // at index 0 stays zero.
            byte[] row = new byte[1 + texture.Width * 4];
            for (int y = 0; y < texture.Height; y++)
            {
                for (int x = 0; x < texture.Width; x++)
                {
                    BinaryPrimitives.WriteUInt32LittleEndian(row.AsSpan(1 + x * 4), texture.Pixels[y * texture.Width + x]);
                }
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        WriteBigEndian(file, data.Length);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length, so the first result seeds the
        // second call. It starts from all ones, and the XOR with -1 inverts every bit at the end,
        // as PNG requires.
        WriteBigEndian(file, (int)Crc(Crc(uint.MaxValue, typeBytes), data) ^ -1);
    }

    private static void WriteBigEndian(Stream file, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        file.Write(bytes);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // One bit of the byte-wise CRC-32 in its reflected form, lowest bit first; eight
                // rounds give the effect of a whole byte, so the checksum loop needs one lookup
                // per byte.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
