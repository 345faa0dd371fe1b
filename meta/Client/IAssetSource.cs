namespace Tumblekin.Strategy;

/// <summary>The application's built-in assets by path.</summary>
public interface IAssetSource
{
    T? Load<T>(string path) where T : class;
}
