using Brindleholt.Desktop;

// Args: [output folder] (default: the desktop project's Icon folder). Run after changing IconArt.
var root = new DirectoryInfo(AppContext.BaseDirectory);
while (root != null && !File.Exists(Path.Combine(root.FullName, "Brindleholt.slnx"))) root = root.Parent;
if (root == null)
{
    Console.Error.WriteLine("icons: run this from inside the repository");
    return 1;
}
string output = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(root.FullName, "src", "Brindleholt.Desktop", "Icon");
using var art = IconArt.FromFonts(Path.Combine(root.FullName, "assets", "fonts"));
IconFiles.WriteAll(art, output);
Console.WriteLine("icons: wrote " + output);
return 0;
