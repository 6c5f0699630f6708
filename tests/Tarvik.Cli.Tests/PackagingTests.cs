/*
 * Checks the release packaging helpers on small inputs made on the spot: runtime identifiers, an
 * archive tree written in two formats, a throwaway git repository, hand-built executable headers
 * and raw pixel buffers. xUnit builds a new instance for each test case, so each has its own
 * temporary directory, which Dispose deletes afterwards. Git and MachO prepare the repository and
 * the executable bytes that the production code then reads. The version test runs the real git,
 * which must be on the path.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Tarvik.Cli.Packaging;
using Tarvik.Cli.Verbs;

namespace Tarvik.Cli.Tests;

/// <summary>The release packaging's own parts: targets, version, archive modes, the executable checks.</summary>
public class PackagingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tarvik-pack-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("linux-x64", DesktopKind.Linux, "tarvik-1.2.3-linux-x64.tar.gz")]
    [InlineData("linux-arm64", DesktopKind.Linux, "tarvik-1.2.3-linux-arm64.tar.gz")]
    [InlineData("win-x64", DesktopKind.Windows, "tarvik-1.2.3-win-x64.zip")]
    [InlineData("osx-arm64", DesktopKind.MacOS, "tarvik-1.2.3-osx-arm64.zip")]
    public void Each_release_target_gets_its_desktops_layout_and_a_versioned_name(string rid, DesktopKind kind, string archive)
    {
        var t = PackageTarget.Parse(rid, out var error);
        Assert.Null(error);
        Assert.Equal(kind, t!.kind);
        Assert.Equal(archive, t.ArchiveName("1.2.3"));
    }

    /// <summary>
    /// The cases are an unsupported system, extra text after a valid identifier, a missing
    /// architecture and an empty string. The whole string has to match, so a valid beginning is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("freebsd-x64")]
    [InlineData("linux-x64;rm -rf")]
    [InlineData("win-")]
    [InlineData("")]
    public void A_target_that_is_not_a_desktop_runtime_is_refused_with_a_reason(string rid)
    {
        Assert.Null(PackageTarget.Parse(rid, out var error));
        Assert.Contains("runtime identifier", error);
    }

    [Fact]
    public void Executables_keep_their_run_bit_in_both_archive_kinds()
    {
        var tree = new ArchiveTree();
        tree.AddText("top/Tarvik", "#!/bin/sh\n", executable: true);
        tree.AddText("top/content/Maps/Level1.tmx", "<map/>");
        var tgz = Path.Combine(_dir, "a.tar.gz");
        var zip = Path.Combine(_dir, "a.zip");
        tree.WriteTarGz(tgz);
        tree.WriteZip(zip);

        var modes = new Dictionary<string, UnixFileMode>();
        using (var gz = new GZipStream(File.OpenRead(tgz), CompressionMode.Decompress))
        using (var reader = new TarReader(gz))
            while (reader.GetNextEntry() is { } e) modes[e.Name] = e.Mode;
        // Two files were added but five entries are expected: the parent directories get entries
        // of their own, with a trailing slash. Ordinal sorting keeps the comparison independent of
        // write order and culture.
        Assert.Equal(["top/", "top/Tarvik", "top/content/", "top/content/Maps/", "top/content/Maps/Level1.tmx"], modes.Keys.Order(StringComparer.Ordinal));
        // HasFlag with combined flags needs both bits set, so the owner and others must both be
        // able to run it.
        Assert.True(modes["top/Tarvik"].HasFlag(UnixFileMode.UserExecute | UnixFileMode.OtherExecute));
        Assert.False(modes["top/content/Maps/Level1.tmx"].HasFlag(UnixFileMode.UserExecute));
        // On Unix a directory without the execute bit cannot be entered, so the unpacked content
        // would be unreachable.
        Assert.True(modes["top/content/"].HasFlag(UnixFileMode.UserExecute));

        using var archive = ZipFile.OpenRead(zip);
        // Zip entries made for Unix keep the file mode in the upper 16 bits of the external
        // attributes; 0x1FF keeps the nine permission bits and drops the file type.
        int Mode(string name) => (archive.GetEntry(name)!.ExternalAttributes >> 16) & 0x1FF;
        // These are octal 755 for the executable and 644 for the plain file.
        Assert.Equal(0b111_101_101, Mode("top/Tarvik"));
        Assert.Equal(0b110_100_100, Mode("top/content/Maps/Level1.tmx"));
    }

    [Fact]
    public void A_package_from_a_tree_with_uncommitted_changes_says_dirty()
    {
        File.WriteAllText(Path.Combine(_dir, "Directory.Build.props"), "<Project><PropertyGroup><Version>2.5.0</Version></PropertyGroup></Project>");
        Git("init", "-q");
        Git("add", "-A");
        // The identity is passed on the command line so the commit works on a machine with no git
        // user configured.
        Git("-c", "user.name=t", "-c", "user.email=t@t", "commit", "-qm", "first");
        Assert.Equal("2.5.0", ReleaseVersion.Read(_dir, TextWriter.Null));

        // An untracked file already counts as a change.
        File.WriteAllText(Path.Combine(_dir, "new.txt"), "not committed");
        Assert.Equal("2.5.0+dirty", ReleaseVersion.Read(_dir, TextWriter.Null));
        // Removed first, so that the next result comes from the edited tracked file alone. The
        // added newline leaves the XML and its version as they were.
        File.Delete(Path.Combine(_dir, "new.txt"));
        File.AppendAllText(Path.Combine(_dir, "Directory.Build.props"), "\n");
        Assert.Equal("2.5.0+dirty", ReleaseVersion.Read(_dir, TextWriter.Null));
    }

    private void Git(params string[] args)
    {
        var psi = new ProcessStartInfo("git") { WorkingDirectory = _dir, UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        // A failed git step stops the test here instead of showing up later as a wrong version.
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// Bit 0x2 in the code directory's flags marks an ad hoc signature; with no flags set the
    /// result is a plain "signed".
    /// </summary>
    [Theory]
    [InlineData(0x2u, "ad hoc")]
    [InlineData(0x0u, "signed")]
    public void The_macOS_executables_signature_is_read_from_its_code_directory(uint flags, string expected)
    {
        Assert.Equal(expected, BinaryChecks.MachOSignature(MachO(signatureFlags: flags)));
    }

    [Fact]
    public void An_executable_without_a_signature_or_not_for_macOS_is_not_taken_for_signed()
    {
        Assert.Equal("unsigned", BinaryChecks.MachOSignature(MachO(signatureFlags: null)));
        var elf = new byte[128];
        "\u007FELF"u8.CopyTo(elf);
        Assert.StartsWith("not", BinaryChecks.MachOSignature(elf));
        Assert.False(BinaryChecks.PeHasIcon(elf));
    }

    /// <summary>A minimal 64-bit Mach-O: a header, then either a code-signature command or none.</summary>
    private static byte[] MachO(uint? signatureFlags)
    {
        var f = new byte[512];
        BinaryPrimitives.WriteUInt32LittleEndian(f, 0xFEEDFACF);
        // The number of load commands; with none, there is no signature to find.
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(16), signatureFlags == null ? 0u : 1u);
        if (signatureFlags is not uint flags) return f;
        // The first load command follows the 32-byte header. 0x1D is the code-signature command,
        // 16 bytes long, pointing to 64 bytes of signature data at file offset 128.
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(32), 0x1D);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(36), 16);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(40), 128);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(44), 64);
        var blob = f.AsSpan(128);
        // Signature data is big-endian, unlike the header. Its index has one entry, of type 0
        // (code directory), at offset 20 from the blob's start, just past the 12-byte header and
        // the 8-byte entry. The flags lie 12 bytes into the directory, hence 20 + 12 = 32.
        BinaryPrimitives.WriteUInt32BigEndian(blob, 0xFADE0CC0);
        BinaryPrimitives.WriteUInt32BigEndian(blob[8..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(blob[12..], 0);
        BinaryPrimitives.WriteUInt32BigEndian(blob[16..], 20);
        BinaryPrimitives.WriteUInt32BigEndian(blob[20..], 0xFADE0C02);
        BinaryPrimitives.WriteUInt32BigEndian(blob[32..], flags);
        return f;
    }

    [Fact]
    public void A_black_or_flat_screenshot_is_told_from_a_drawn_one()
    {
        var black = new byte[64 * 64 * 4];
        var (lit, colours) = ScreenshotCheckVerb.Measure(black);
        // Black itself counts as a colour, so a flat picture gives one, not zero.
        Assert.Equal((0, 1), (lit, colours));

        var drawn = new byte[64 * 64 * 4];
        // Blue at 200 lights every pixel. Red repeats after 64 pixels and green steps every 16, so
        // together they give all 4096 pixels different colours.
        for (int i = 0; i < drawn.Length; i += 4) (drawn[i], drawn[i + 1], drawn[i + 2]) = ((byte)(i * 7), (byte)(i / 64), 200);
        (lit, colours) = ScreenshotCheckVerb.Measure(drawn);
        Assert.Equal(64 * 64, lit);
        Assert.Equal(ScreenshotCheckVerb.MinColours, colours);
    }
}
