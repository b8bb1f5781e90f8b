namespace Marigold.Engine.Net;

/// <summary>What a request fetches; a picture must arrive as PNG or JPEG bytes.</summary>
public enum WebRequestKind
{
    Text,
    Image,
}
