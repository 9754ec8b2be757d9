namespace Brindleholt.Desktop.Tests;

/// <summary>What the builds carry besides the program: where it finds its fonts, and the Linux menu entry.</summary>
public class PackagingTests
{
    [Fact]
    public void Fonts_are_found_beside_the_program_or_in_a_mac_bundles_resources()
    {
        using var scratch = new ScratchFolder();
        var flat = Path.Combine(scratch.Path, "flat");
        Directory.CreateDirectory(Path.Combine(flat, "assets", "fonts"));
        Assert.Equal(Path.Combine(flat, "assets", "fonts"), FontLibrary.FontFolder(flat));

        var macOs = Path.Combine(scratch.Path, "Brindleholt.app", "Contents", "MacOS");
        var resources = Path.Combine(scratch.Path, "Brindleholt.app", "Contents", "Resources", "assets", "fonts");
        Directory.CreateDirectory(macOs);
        Directory.CreateDirectory(resources);
        Assert.Equal(resources, FontLibrary.FontFolder(macOs));

        // Neither there: the folder beside the program, so the error names where the fonts belong.
        var bare = Path.Combine(scratch.Path, "bare");
        Directory.CreateDirectory(bare);
        Assert.Equal(Path.Combine(bare, "assets", "fonts"), FontLibrary.FontFolder(bare));
    }

    /// <summary>
    /// The script installed from a folder whose name needs quoting in a desktop entry, into a
    /// scratch data folder: the entry must start exactly that program, and --remove must undo it.
    /// </summary>
    [Fact]
    public async Task The_menu_entry_installs_for_the_current_user_and_starts_this_copy()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("desktop entries are for Linux desktops");
            return;
        }
        using var scratch = new ScratchFolder();
        var copy = Path.Combine(scratch.Path, "my games", "Brindle $holt \"100%\"");
        var packaging = Repository.Path("src", "Brindleholt.Desktop", "Packaging", "linux");
        Directory.CreateDirectory(copy);
        foreach (var f in new[] { "brindleholt.desktop", "install-desktop-entry.sh" })
            File.Copy(Path.Combine(packaging, f), Path.Combine(copy, f));
        foreach (int side in IconFiles.DesktopSizes)
        {
            var to = Path.Combine(copy, "icons", IconFiles.DesktopPath(side));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Repository.Path("src", "Brindleholt.Desktop", "Icon", IconFiles.DesktopPath(side)), to);
        }
        var program = Path.Combine(copy, "Brindleholt");
        File.WriteAllText(program, "#!/bin/sh\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var data = Path.Combine(scratch.Path, "data");

        var installed = await Script(copy, data);
        Assert.True(installed.ExitCode == 0, installed.Said);
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "brindleholt.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Icon=brindleholt", entry);
        Assert.Contains("Name[zh_CN]=宗族传承", entry);
        // Quoted, with $ and " escaped for the quoting and again for the string, and % doubled.
        var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal("Exec=\"" + program.Replace("$", "\\\\$").Replace("\"", "\\\\\"").Replace("%", "%%") + "\"", exec);
        Assert.Equal(ExecArgument(exec), program);
        foreach (int side in IconFiles.DesktopSizes)
            Assert.True(File.Exists(Path.Combine(data, "icons", IconFiles.DesktopPath(side))), side + " px icon");

        var removed = await Script(copy, data, "--remove");
        Assert.True(removed.ExitCode == 0, removed.Said);
        Assert.False(File.Exists(Path.Combine(data, "applications", "brindleholt.desktop")));
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "icons"), "brindleholt.png", SearchOption.AllDirectories));

        Assert.Equal(2, (await Script(copy, data, "--bogus")).ExitCode);
    }

    private static Task<Finished> Script(string copy, string data, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("sh");
        psi.ArgumentList.Add(Path.Combine(copy, "install-desktop-entry.sh"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = data;
        return Processes.Run(psi, TimeSpan.FromSeconds(60));
    }

    /// <summary>The one argument of an Exec line read back as a launcher does: the string's escapes, then the quoting's.</summary>
    private static string ExecArgument(string line)
    {
        string value = line["Exec=".Length..].Replace("\\\\", "\\");
        Assert.True(value.Length >= 2 && value[0] == '"' && value[^1] == '"', value);
        var arg = new System.Text.StringBuilder();
        for (int i = 1; i < value.Length - 1; i++)
        {
            if (value[i] == '\\') i++;
            else if (value[i] == '%') i++;
            arg.Append(value[i]);
        }
        return arg.ToString();
    }
}
