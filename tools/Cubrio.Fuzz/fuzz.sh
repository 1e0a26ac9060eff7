#!/usr/bin/env bash
# Fuzzes one reader with AFL through SharpFuzz: tools/Cubrio.Fuzz/fuzz.sh TARGET [MINUTES]
# Needs afl++ (apt-get install afl++) and the SharpFuzz tool (dotnet tool install --global SharpFuzz.CommandLine).
# Findings land in /tmp/cubrio-fuzz/TARGET/findings; copy new crashes and interesting queue entries into
# Corpus/TARGET so the tests replay them.
set -euo pipefail
cd "$(dirname "$0")"
target=${1:?usage: fuzz.sh TARGET [MINUTES]}
minutes=${2:-60}
work=/tmp/cubrio-fuzz/$target
bin=/tmp/cubrio-fuzz/bin
mkdir -p "$work"
# One instrumented build for every target running at once; only our own code is instrumented, so AFL's
# coverage map follows the readers, not the runtime.
(
  flock 9
  if [ ! -e "$bin/instrumented" ]; then
    dotnet publish -c Release -o "$bin" -v quiet -nologo >/dev/null
    for assembly in Cubrio.Engine.dll Cubrio.Game.dll; do
      "${SHARPFUZZ:-$HOME/.dotnet/tools/sharpfuzz}" "$bin/$assembly" >/dev/null
    done
    touch "$bin/instrumented"
  fi
) 9>/tmp/cubrio-fuzz/build.lock
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1
exec timeout --preserve-status "$((minutes * 60))" afl-fuzz -i "Corpus/$target" -o "$work/findings" -t 10000 -m none \
  -- dotnet "$bin/Cubrio.Fuzz.dll" "$target"
