// Rasterises the game's icon (assets/icon/quellbrook.svg) to the PNG the Linux desktop entry
// and the window use:  dotnet run tools/make-icon.cs
#:package Svg.Skia@5.2.3
#:package SkiaSharp@4.148.0
#:package SkiaSharp.NativeAssets.Linux.NoDependencies@4.148.0
using SkiaSharp;
using Svg.Skia;

const int Size = 256;
// The fallback is relative to the working directory, so without the entry point path the script
// has to run from the repository root.
string root = Path.GetFullPath(Path.Combine(AppContext.GetData("EntryPointFileDirectoryPath") as string ?? "tools", ".."));
string svgPath = Path.Combine(root, "assets", "icon", "quellbrook.svg");
using var svg = new SKSvg();
var picture = svg.Load(svgPath) ?? throw new InvalidOperationException($"cannot read {svgPath}");
using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
// The canvas is disposed before the bitmap is encoded, so the drawing is finished by then.
using (var canvas = new SKCanvas(bitmap))
{
    canvas.Clear(SKColors.Transparent);
    var bounds = picture.CullRect;
    // Width and height scale separately to fill the square: a picture of 512 by 128 gets factors
    // 0.5 and 2.
    canvas.Scale(Size / bounds.Width, Size / bounds.Height);
    canvas.DrawPicture(picture);
}
using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
string outPath = Path.Combine(root, "assets", "icon", "quellbrook.png");
using (var file = File.Create(outPath)) png.SaveTo(file);
Console.WriteLine(outPath);
