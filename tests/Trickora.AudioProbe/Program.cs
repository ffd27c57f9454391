using System.Globalization;
using Trickora.AudioProbe;

// trickora-audioprobe play CLIP [--content DIR] [--muted] [--seconds S]
//   plays a clip ("sounds/Jump", "music/Theme") through the desktop's audio output and waits;
//   exit code 0 when played on a device, 3 when no device could be opened.
// trickora-audioprobe render OUTDIR [--content DIR]
//   writes every sound effect and tune as a 16-bit WAV file.
return ProbeCommand.Run(args, CultureInfo.InvariantCulture);
