/*
 * Settles the output folder, then has each generator make its pictures or sounds and writes every
 * result through Save. The folder comes from the first argument or from a search for the
 * repository root. The exit code is 1 if no root is found and 0 once all files are written.
 */
using Orvy.AssetGen.Pictures;
using Orvy.AssetGen.Sounds;

// Draws the game's pictures and synthesises its sounds into <output>/pictures and <output>/sounds.
// Usage: dotnet run --project tools/Orvy.AssetGen -- [output folder]  (default: src/Orvy/Resources)

string output;
if (args.Length > 0)
    output = Path.GetFullPath(args[0]);
else
{
    // Climbs from start to the nearest folder holding Orvy.slnx, or returns null after passing the
    // drive's root.
    DirectoryInfo? RepositoryRoot(string start)
    {
        var dir = new DirectoryInfo(start);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orvy.slnx")))
            dir = dir.Parent;
        return dir;
    }
    // The program's own folder is the fallback, so a build inside the repository also works when
    // started from elsewhere.
    var dir = RepositoryRoot(Directory.GetCurrentDirectory()) ?? RepositoryRoot(AppContext.BaseDirectory);
    if (dir == null)
    {
        Console.Error.WriteLine("Could not find the repository root (Orvy.slnx); pass an output folder.");
        return 1;
    }
    output = Path.Combine(dir.FullName, "src", "Orvy", "Resources");
}

// Creates missing folders and overwrites existing files, so a rerun refreshes the assets but
// leaves files whose names are no longer produced.
void Save(string relative, byte[] bytes)
{
    var path = Path.Combine(output, relative);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    Console.WriteLine($"{relative,-36} {bytes.Length,9:N0} bytes");
}

foreach (var (name, picture) in FlagPictures.All())
    Save($"pictures/flags/{name}.png", picture.ToPng());

Save("pictures/music_on.png", IconPictures.MusicOn().ToPng());
Save("pictures/music_off.png", IconPictures.MusicOff().ToPng());
Save("pictures/arrow.png", IconPictures.Arrow().ToPng());
Save("pictures/app_icon.png", IconPictures.AppIcon().ToPng());
foreach (var (name, picture) in CategoryPictures.All())
    Save($"pictures/categories/{name}.png", picture.ToPng());
foreach (var (name, picture) in PackPictures.Categories())
    Save($"pictures/categories/{name}.png", picture.ToPng());
// Three sets go into pictures/icons; if a name repeats, the set saved last wins.
foreach (var (name, picture) in PackPictures.Icons())
    Save($"pictures/icons/{name}.png", picture.ToPng());
foreach (var (name, picture) in TutorialPictures.All())
    Save($"pictures/tutorial/{name}.png", picture.ToPng());
foreach (var (name, picture) in UiPictures.Icons())
    Save($"pictures/icons/{name}.png", picture.ToPng());
foreach (var (name, picture) in PromoPictures.Icons())
    Save($"pictures/icons/{name}.png", picture.ToPng());
foreach (var (name, picture) in UiPictures.Cards())
    Save($"pictures/{name}.png", picture.ToPng());
// Signal.Rate goes into the file as well as into the synthesis; a different rate here would change
// pitch and speed.
Save("sounds/music.wav", WavWriter.Encode(MusicComposer.Compose(), Signal.Rate));
Save("sounds/tick.wav", WavWriter.Encode(EffectSounds.Tick(), Signal.Rate));
Save("sounds/chime.wav", WavWriter.Encode(EffectSounds.Chime(), Signal.Rate));
Save("sounds/buzzer.wav", WavWriter.Encode(EffectSounds.Buzzer(), Signal.Rate));
Save("sounds/click.wav", WavWriter.Encode(EffectSounds.Click(), Signal.Rate));

return 0;
