namespace Plimbor.Game.Content.Sounds;

/// <summary>One note of a tune: when it starts and how long it lasts (in beats), its pitch, loudness and instrument.</summary>
internal readonly record struct Note(double Beat, double Beats, int Pitch, float Loudness, Instrument Instrument);
