using Kalmor.Desktop.Art;
using Kalmor.Icons;

// Usage: Kalmor.Icons DIR — writes DIR/NxN/apps/kalmor.png for every icon size, as a hicolor theme lays them out.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Kalmor.Icons DIR");
    return 2;
}
foreach (int size in AppIcon.Sizes)
{
    var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    PngFile.Write(Path.Combine(folder, "kalmor.png"), AppIcon.Paint(size));
}
return 0;
