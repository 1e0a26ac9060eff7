#!/usr/bin/env bash
# Plays the window autoplay for a while on its own virtual display and samples its resident memory,
# to see whether it levels off. Usage: tools/soak/window-memory.sh [MINUTES] [CSV]
# Prints "seconds,rss_kib" lines (also into CSV when given) and the growth over the run's second half.
set -euo pipefail
cd "$(dirname "$0")/../.."
minutes=${1:-30}
csv=${2:-/dev/null}
interval=${SAMPLE_SECONDS:-30}

# A copy of the build, so rebuilding the tree meanwhile leaves the running game alone.
build=$(mktemp -d)
dotnet publish -c Release src/Cubrio.Desktop -o "$build" -v quiet -nologo >/dev/null
program=$build/cubrio

display=":$((200 + RANDOM % 500))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
profile=$(mktemp -d)
game=""
cleanup() { kill "$game" "$xvfb" 2>/dev/null || true; rm -rf "$profile" "$build"; }
trap cleanup EXIT
# Wait for the server to answer rather than for a fixed time.
until DISPLAY=$display xdpyinfo >/dev/null 2>&1; do sleep 0.2; done

# A board count no run reaches, with mistakes so losing and continuing are played too.
DISPLAY=$display "$program" --autoplay 1000000 --mistakes 0.2 --profile "$profile" >/dev/null 2>&1 &
game=$!

echo "seconds,rss_kib" | tee "$csv"
start=$SECONDS
end=$((start + minutes * 60))
samples=()
while [ "$SECONDS" -lt "$end" ] && kill -0 "$game" 2>/dev/null; do
  rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$game/status")
  echo "$((SECONDS - start)),$rss" | tee -a "$csv"
  samples+=("$rss")
  sleep "$interval"
done

if ! kill -0 "$game" 2>/dev/null; then
  wait "$game" || echo "the game ended early with exit code $?" >&2
  exit 1
fi
half=$(( ${#samples[@]} / 2 ))
echo "second-half growth: $(( samples[-1] - samples[half] )) KiB"
