using IdleShooter.AtlasBuild;

// Build-time generator of the game's art and sounds.
//   AtlasBuild atlas  <sprites.json> <icons.json> <out dir>   writes <out>/atlas.json and its pages <out>/atlas_N.png
//   AtlasBuild sounds <out dir>                                 writes <out>/<clip>.wav for every clip
// A missing icon set never fails the build: the atlas is then drawn from placeholder shapes.
try
{
    switch (args.FirstOrDefault())
    {
        case "atlas" when args.Length == 4:
            return AtlasWriter.Run(mapPath: args[1], iconsPath: args[2], outDir: args[3]);
        case "sounds" when args.Length == 2:
            SoundWriter.Run(args[1]);
            return 0;
        default:
            Console.Error.WriteLine("usage: AtlasBuild atlas <sprites.json> <icons.json> <out dir> | sounds <out dir>");
            return 2;
    }
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"AtlasBuild: error: {e.Message}");
    return 1;
}
