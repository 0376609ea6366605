/*
 * Runs one data command per process: the first argument picks it and Options parses the rest. Pack
 * turns content files into the data asset, while Generate writes the record classes or, with
 * --check, only compares them. The exit code is 0 on success, 1 when content has errors, generated
 * code differs or a save in the loop fails, and 2 for wrong usage or an exception caught here.
 */
using IdleShooter.DataPack;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

// The game's data tool:
//   pack --schema FILE --content DIR --settings FILE --out FILE [--plain]   content files -> data asset
//   generate [--root DIR] [--check]                                          schema table -> record classes
//   save-loop --folder DIR [--keys N] [--blob-kib N]                                      child of the save-crash test
try
{
    if (args.Length == 0) return Usage();
    var opts = Options.Parse(args.Skip(1));
    return args[0] switch
    {
        "pack" => Pack(opts),
        "generate" => Generate(opts),
        "save-loop" => SaveLoop.Run(opts.Require("folder"), int.Parse(opts.Get("keys") ?? "2000"), int.Parse(opts.Get("blob-kib") ?? "0")),
        _ => Usage(),
    };
}
catch (Exception e) when (e is InvalidDataException or FileNotFoundException or ArgumentException or FormatException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"DataPack: error DP0: {e.Message}");
    return 2;
}

static int Usage()
{
    Console.Error.WriteLine("usage: DataPack pack --schema FILE --content DIR --settings FILE --out FILE [--plain]");
    Console.Error.WriteLine("       DataPack generate [--root DIR] [--check]");
    Console.Error.WriteLine("       DataPack save-loop --folder DIR [--keys N] [--blob-kib N]");
    return 2;
}

static int Pack(Options opts)
{
    var table = SchemaTable.Load(opts.Require("schema"));
    var packer = new ContentPacker(table);
    var rows = packer.Read(opts.Require("content"));
    // Warnings are printed even when errors follow, and do not change the exit code.
    foreach (var w in packer.Warnings) Console.Error.WriteLine(w);
    // Returns before the output path is touched, so an earlier asset stays as it was.
    if (packer.Errors.Count > 0)
    {
        foreach (var e in packer.Errors) Console.Error.WriteLine(e);
        Console.Error.WriteLine($"DataPack: {packer.Errors.Count} content error(s); the data asset was not written.");
        return 1;
    }
    var plain = opts.Flag("plain");
    // Only the sealed form needs the key, so --settings is required just when --plain is absent.
    var bytes = plain ? AssetCodec.Pack(rows) : AssetCodec.Seal(rows, GameSettings.Load(opts.Require("settings")).DataKey);
    // The full path gives a bare file name a parent folder, which CreateDirectory below needs.
    var output = Path.GetFullPath(opts.Require("out"));
    Directory.CreateDirectory(Path.GetDirectoryName(output)!);
    // Written beside the target and then moved over it, so a write that breaks off leaves the
    // earlier asset whole.
    var temp = output + ".tmp";
    File.WriteAllBytes(temp, bytes);
    File.Move(temp, output, overwrite: true);
    Console.WriteLine($"DataPack: {rows.Count} rows -> {output}");
    return 0;
}

static int Generate(Options opts)
{
    var root = opts.Get("root") ?? FindRoot();
    var table = SchemaTable.Load(Path.Combine(root, "src/Game/data/schema/schemas.json"));
    var folder = Path.Combine(root, RecordGenerator.OutputFolder);
    var files = RecordGenerator.Generate(table);
    // Only names ending in .g.cs are looked at, so other files in the folder are neither reported
    // nor deleted.
    var existing = Directory.Exists(folder)
        ? Directory.GetFiles(folder, "*.g.cs").Select(Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal)
        : [];
    if (opts.Flag("check"))
    {
        // Drift is a file that is missing or differs in its text, line endings included, or one on
        // disk that the generator does not yield, marked "(stale)".
        var drift = files.Where(f => !File.Exists(Path.Combine(folder, f.Key)) || File.ReadAllText(Path.Combine(folder, f.Key)) != f.Value)
            .Select(f => f.Key).Concat(existing.Where(e => !files.ContainsKey(e)).Select(e => e + " (stale)")).ToList();
        if (drift.Count == 0)
        {
            Console.WriteLine($"DataPack: the {files.Count} generated files match the schema table.");
            return 0;
        }
        Console.Error.WriteLine($"DataPack: the generated record code differs from the schema table: {string.Join(", ", drift)}.");
        Console.Error.WriteLine($"Regenerate it with: {RecordGenerator.RegenerateCommand}");
        return 1;
    }
    Directory.CreateDirectory(folder);
    // Left in place, these files would make the next --check fail as stale.
    foreach (var stale in existing.Where(e => !files.ContainsKey(e))) File.Delete(Path.Combine(folder, stale));
    foreach (var (name, text) in files) File.WriteAllText(Path.Combine(folder, name), text);
    Console.WriteLine($"DataPack: wrote {files.Count} files to {folder}");
    return 0;
}

static string FindRoot()
{
    // Climbs from the current directory, and the nearest folder with the solution file wins;
    // Parent is null above the top folder, which ends the loop.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "IdleShooter.slnx"))) return dir.FullName;
    throw new ArgumentException("run inside the repository or pass --root");
}
