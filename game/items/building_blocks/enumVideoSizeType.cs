namespace Zeparo.Custom;

/// <summary>The quality a streaming screen asks of the resolver; the value is passed on.</summary>
public enum enumVideoSizeType
{
    m_360p = 360,
    m_480p = 480,
    m_720p = 720,
}
