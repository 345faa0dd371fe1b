using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Input.Actions;

namespace Cobblefen.GameUtils.Input;

/// <summary>The player's binding overrides as JSON text, the display name of a binding, and interactive remapping.</summary>
public static class InputUtils
{
    // Control paths keep their angle brackets: the text is stored locally, never put into a page.
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every binding with an override, in map and binding order: its id and override path.</summary>
    public static string GetControlOverridesJson(InputActionAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var wrapper = new BindingWrapperClass();
        foreach (var map in asset.ActionMaps)
        {
            foreach (var binding in map.Bindings)
            {
                if (!string.IsNullOrEmpty(binding.OverridePath))
                    wrapper.bindingList.Add(new BindingSerializable { id = binding.Id.ToString("D"), path = binding.OverridePath });
            }
        }
        return JsonSerializer.Serialize(wrapper, Json);
    }

    /// <summary>
    /// Applies stored override paths to the bindings they name; others keep theirs. A malformed text, an id that is
    /// not a GUID or an id given twice is refused before anything changes.
    /// </summary>
    public static void SetControlOverrides(InputActionAsset asset, string json)
    {
        ArgumentNullException.ThrowIfNull(asset);
        ArgumentNullException.ThrowIfNull(json);
        var paths = ReadOverrides(json);
        foreach (var map in asset.ActionMaps)
        {
            foreach (var binding in map.Bindings)
            {
                if (paths.TryGetValue(binding.Id, out var path))
                    binding.ApplyOverride(path);
            }
        }
    }

    /// <summary>The display text of the action's first binding, or of its composite part named <paramref name="partName"/>.</summary>
    public static string GetButtonName(InputActionMap map, string actionName, string? partName = null)
    {
        var action = FindAction(map, actionName);
        return action.Bindings[BindingIndex(action, partName)].ToDisplayString();
    }

    /// <summary>
    /// Disables the action and starts listening for the button that replaces its binding (its composite part
    /// <paramref name="partName"/> when given). The mouse buttons are ignored and Escape cancels. The caller owns the
    /// operation: it reacts to its end, enables the action again and disposes of it.
    /// </summary>
    public static InputActionRebindingOperation RemapButton(InputActionMap map, string actionName, string? partName = null)
    {
        var action = FindAction(map, actionName);
        action.Disable();
        var operation = action.PerformInteractiveRebinding()
            .WithControlsExcluding("<Mouse>/leftButton")
            .WithControlsExcluding("<Mouse>/rightButton")
            .WithCancelingThrough("<Keyboard>/escape")
            .WithExpectedControlType("Button")
            .OnMatchWaitForAnother(0.1);
        if (!string.IsNullOrEmpty(partName))
            operation.WithTargetBinding(BindingIndex(action, partName)).WithExpectedControlType("Button");
        return operation.Start();
    }

    private static Dictionary<Guid, string> ReadOverrides(string json)
    {
        var wrapper = JsonSerializer.Deserialize<BindingWrapperClass>(json, Json)
            ?? throw new JsonException("The binding overrides are empty.");
        var paths = new Dictionary<Guid, string>();
        foreach (var entry in wrapper.bindingList ?? [])
        {
            if (!Guid.TryParse(entry.id, out var id))
                throw new FormatException($"The binding id [{entry.id}] is not a GUID.");
            if (!paths.TryAdd(id, entry.path))
                throw new ArgumentException($"The binding id [{entry.id}] is given twice.", nameof(json));
        }
        return paths;
    }

    private static InputAction FindAction(InputActionMap map, string actionName)
    {
        ArgumentNullException.ThrowIfNull(map);
        return map.FindAction(actionName, throwIfNotFound: true)!;
    }

    private static int BindingIndex(InputAction action, string? partName)
    {
        if (string.IsNullOrEmpty(partName))
            return 0;
        var bindings = action.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].IsPartOfComposite && bindings[i].Name == partName)
                return i;
        }
        throw new ArgumentException($"The action [{action.Name}] has no composite part [{partName}].", nameof(partName));
    }
}
