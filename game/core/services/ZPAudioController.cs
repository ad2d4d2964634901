namespace Zeparo.Core;

public class ZPAudioController : ZPBehaviour { }
