namespace Engine.Input.Controls;

/// <summary>Reads control paths: "&lt;Layout&gt;/control", the control name possibly with parts ("leftStick/x").</summary>
public static class ControlPath
{
    /// <summary>Splits a path into its layout and control name; false when it is not of that form.</summary>
    public static bool TryParse(string path, out string layout, out string control)
    {
        layout = control = "";
        if (string.IsNullOrEmpty(path) || path[0] != '<')
            return false;
        var close = path.IndexOf('>');
        if (close < 2 || close + 2 >= path.Length || path[close + 1] != '/')
            return false;
        layout = path[1..close];
        control = path[(close + 2)..];
        return true;
    }

    /// <summary>Every control of every device that answers to the path.</summary>
    public static IEnumerable<InputControl> Matches(string path)
    {
        if (!TryParse(path, out var layout, out var name))
            yield break;
        foreach (var device in InputSystem.Devices)
        {
            if (string.Equals(device.Layout, layout, StringComparison.OrdinalIgnoreCase) && device.TryGetControl(name, out var control))
                yield return control;
        }
    }

    /// <summary>A readable name for a path no device answers to: its last part, first letter up.</summary>
    public static string FallbackDisplayName(string path)
    {
        var name = TryParse(path, out _, out var control) ? control : path;
        var slash = name.LastIndexOf('/');
        if (slash >= 0)
            name = name[(slash + 1)..];
        return name.Length == 0 ? path : char.ToUpperInvariant(name[0]) + name[1..];
    }
}
