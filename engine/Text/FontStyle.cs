/*
 * Lists the weights that text is parsed, measured and placed with.
 */
namespace Engine.Text;

public enum FontStyle
{
    Regular,
    Bold,
}
