/*
 * Paints the icon separately for each size instead of scaling one picture, then encodes the
 * results and writes them to the folder named by the single argument.
 */
using Engine.Rendering;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Icons;

/// <summary>Writes the game's icon as the files the packages carry: a 256-pixel PNG, a Windows ICO and a macOS ICNS.</summary>
public static class Program
{
    /// <summary>
    /// Select keeps this order, so the images reach the encoder smallest first. An ICO entry can
    /// state at most 256 pixels.
    /// </summary>
    private static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };
    private static readonly int[] IcnsSizes = { 16, 32, 64, 128, 256, 512, 1024 };

    public static int Main(string[] args)
    {
        // Any other argument count writes nothing and returns 2, so a calling script can notice
        // it.
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: KnuckleGym.Icons FOLDER   (writes KnuckleGym.png, KnuckleGym.ico and KnuckleGym.icns there)");
            return 2;
        }
        // An existing folder is accepted, and files of the same names are overwritten.
        Directory.CreateDirectory(args[0]);
        File.WriteAllBytes(Path.Combine(args[0], "KnuckleGym.png"), IconFiles.Png(AppIconPainter.Paint(256)));
        File.WriteAllBytes(Path.Combine(args[0], "KnuckleGym.ico"), IconFiles.Ico(IcoSizes.Select(AppIconPainter.Paint).ToArray()));
        File.WriteAllBytes(Path.Combine(args[0], "KnuckleGym.icns"), IconFiles.Icns(IcnsSizes.Select(AppIconPainter.Paint).ToArray()));
        return 0;
    }
}
