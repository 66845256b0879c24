using System.Diagnostics;

namespace Whiskerfall.Engine.UI.Text;

/// <summary>
/// Finds fonts installed on the machine for scripts too large to ship (Chinese, Japanese, Korean): well-known
/// paths first, then fontconfig's <c>fc-list</c> where it exists.
/// </summary>
public static class SystemFonts
{
    /// <summary>Sample characters of the scripts looked for, with the fontconfig language that covers each.</summary>
    public static readonly (int codepoint, string lang)[] CjkSamples =
    [
        (0x4E2D, "zh-cn"), // 中
        (0x3042, "ja"),    // あ
        (0xD55C, "ko"),    // 한
    ];

    /// <summary>Known locations of CJK fonts on Debian/Ubuntu, Fedora, Arch, macOS and Windows, bold weights first.</summary>
    public static IEnumerable<string> KnownCjkPaths()
    {
        yield return "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
        yield return "/usr/share/fonts/opentype/noto/NotoSansCJK-Medium.ttc";
        yield return "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        yield return "/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc";
        yield return "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc";
        yield return "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Bold.ttc";
        yield return "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc";
        yield return "/usr/share/fonts/google-noto-sans-cjk-vf-fonts/NotoSansCJK-VF.ttc";
        yield return "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
        yield return "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc";
        yield return "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
        yield return "/usr/share/fonts/truetype/arphic/uming.ttc";
        yield return "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf";
        yield return "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf";
        yield return "/System/Library/Fonts/PingFang.ttc";
        yield return "/System/Library/Fonts/Hiragino Sans GB.ttc";
        yield return "/System/Library/Fonts/AppleSDGothicNeo.ttc";
        yield return "/Library/Fonts/Arial Unicode.ttf";
        yield return "/System/Library/Fonts/Supplemental/Arial Unicode.ttf";
        var win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win))
            foreach (var f in new[] { "msyhbd.ttc", "msyh.ttc", "YuGothB.ttc", "meiryo.ttc", "malgunbd.ttf", "malgun.ttf", "simhei.ttf" })
                yield return Path.Combine(win, f);
    }

    /// <summary>Font files fontconfig lists for a language ("zh-cn", "ja", "ko"); empty without fontconfig.</summary>
    public static IReadOnlyList<string> FontconfigFiles(string lang)
    {
        var found = new List<string>();
        try
        {
            var psi = new ProcessStartInfo("fc-list")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add(":lang=" + lang);
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n");
            using var p = Process.Start(psi);
            if (p == null) return found;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return found;
            }
            foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (line.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || line.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
                    || line.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                    found.Add(line);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the known paths are all there is.
        }
        // Bold faces first, then a stable order.
        found.Sort(static (a, b) =>
        {
            var ab = a.Contains("Bold", StringComparison.OrdinalIgnoreCase);
            var bb = b.Contains("Bold", StringComparison.OrdinalIgnoreCase);
            return ab != bb ? (ab ? -1 : 1) : string.CompareOrdinal(a, b);
        });
        return found;
    }

    /// <summary>
    /// The face of a collection to use for a region ("SC", "TC", "HK", "JP", "KR"): the one whose name carries
    /// the region, else the first.
    /// </summary>
    public static int FaceForRegion(byte[] data, string region)
    {
        var count = TrueTypeFont.FaceCount(data);
        if (count <= 1 || string.IsNullOrEmpty(region)) return 0;
        for (var i = 0; i < count; i++)
        {
            try
            {
                var f = TrueTypeFont.Load(data, i);
                if ((" " + f.FamilyName + " ").Contains(" " + region + " ", StringComparison.OrdinalIgnoreCase)) return i;
            }
            catch (InvalidDataException) { }
        }
        return 0;
    }
}
