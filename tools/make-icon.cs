// Rasterises the game's icon (assets/icon/quellbrook.svg) to the PNG the Linux desktop entry
// and the window use, and to the .ico the Windows executable carries (16 to 256 pixels, each
// size drawn from the SVG itself so the small ones stay crisp):  dotnet run tools/make-icon.cs
#:package Svg.Skia@5.2.3
#:package SkiaSharp@4.148.0
#:package SkiaSharp.NativeAssets.Linux.NoDependencies@4.148.0
using SkiaSharp;
using Svg.Skia;

string root = Path.GetFullPath(Path.Combine(AppContext.GetData("EntryPointFileDirectoryPath") as string ?? "tools", ".."));
string svgPath = Path.Combine(root, "assets", "icon", "quellbrook.svg");
using var svg = new SKSvg();
var picture = svg.Load(svgPath) ?? throw new InvalidOperationException($"cannot read {svgPath}");

byte[] Png(int size)
{
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        canvas.Scale(size / bounds.Width, size / bounds.Height);
        canvas.DrawPicture(picture);
    }
    using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return png.ToArray();
}

string pngPath = Path.Combine(root, "assets", "icon", "quellbrook.png");
File.WriteAllBytes(pngPath, Png(256));
Console.WriteLine(pngPath);

// An .ico is a directory of images; Windows (Vista on) reads PNG-compressed entries of any size.
int[] sizes = [16, 24, 32, 48, 64, 128, 256];
var images = sizes.Select(Png).ToArray();
using var ico = new MemoryStream();
using (var w = new BinaryWriter(ico, System.Text.Encoding.ASCII, leaveOpen: true))
{
    w.Write((ushort)0); // reserved
    w.Write((ushort)1); // an icon, not a cursor
    w.Write((ushort)sizes.Length);
    int offset = 6 + 16 * sizes.Length;
    for (int i = 0; i < sizes.Length; i++)
    {
        w.Write((byte)(sizes[i] % 256)); // 256 is written as 0
        w.Write((byte)(sizes[i] % 256));
        w.Write((byte)0);    // no palette
        w.Write((byte)0);    // reserved
        w.Write((ushort)1);  // colour planes
        w.Write((ushort)32); // bits per pixel
        w.Write(images[i].Length);
        w.Write(offset);
        offset += images[i].Length;
    }
    foreach (var image in images) w.Write(image);
}
string icoPath = Path.Combine(root, "assets", "icon", "quellbrook.ico");
File.WriteAllBytes(icoPath, ico.ToArray());
Console.WriteLine(icoPath);
