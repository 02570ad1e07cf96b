using CorvanPlugin.Data;
using Engine;
using Engine.UI;

namespace GameClient;

/// <summary>The pictures: each "Sprite" row names a UI package of the resources ("ui/Basic") and a picture in it.</summary>
public static partial class GameDataValidator
{
    sealed partial class Checker
    {
        public void Pictures()
        {
            // The screens' layouts name the palette's colours; a picture is looked up with them as a stage does.
            var colors = new UiColorNames();
            colors.SetAll(UI.Palette.Named);
            var packages = new Dictionary<string, UiPackage?>(StringComparer.Ordinal);
            foreach (var (_, _, sprite) in Read("Sprite", r => new SpriteData(r)))
            {
                if (sprite.IsEmpty) continue;
                if (!packages.TryGetValue(sprite.AtlasName, out var package))
                    packages[sprite.AtlasName] = package = Package(sprite.AtlasName, colors);
                if (package == null)
                    Problem("Sprite", sprite.ID, "AtlasName", $"names the UI package \"{sprite.AtlasName}\", which the resources do not hold");
                else if (package.FindPicture(sprite.SpriteName) == null)
                    Problem("Sprite", sprite.ID, "SpriteName", $"names the picture \"{sprite.SpriteName}\", which UI package \"{sprite.AtlasName}\" does not hold");
            }
        }

        // Read the way the screens read it: the resource "ui/" + name, whose document carries that same name.
        UiPackage? Package(string name, UiColorNames colors)
        {
            var resource = $"{UiPackages.ResourceFolder}/{name}";
            if (string.IsNullOrEmpty(name) || resources.LoadText(resource) is not { } text) return null;
            try
            {
                var document = UiPackageJson.Parse(text, $"'{name}' (resource '{resource}')");
                if (document.Name == name) return new UiPackage(document, colors);
                problems.Add($"UI package resource \"{resource}\" is named \"{document.Name}\", not \"{name}\"");
            }
            catch (InvalidDataException e)
            {
                problems.Add($"UI package resource \"{resource}\" cannot be read: {e.Message}");
            }
            return null;
        }
    }
}
