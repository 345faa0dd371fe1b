namespace Engine.Pictures;

/// <summary>Decodes picture files (PNG) into pictures; the backend supplies it, since the engine decodes no formats itself.</summary>
public interface IPictureFileReader
{
    Picture Read(string path);
}
