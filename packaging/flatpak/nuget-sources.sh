#!/usr/bin/env bash
# Writes packaging/flatpak/nuget-sources.json: every NuGet package the native build restores, as flatpak-builder
# file sources, so the Flatpak builds offline. Run it after any change to Directory.Packages.props.
# Usage: packaging/flatpak/nuget-sources.sh [OUT_FILE]
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-$root/packaging/flatpak/nuget-sources.json}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
packages=$work/packages

# The restore runs on a copy of the sources: in place it would point the tree's obj/ folders at a package folder
# that is gone when this ends, under any build running beside it.
tar -C "$root" --exclude=bin --exclude=obj -cf - src po global.json Directory.Build.props Directory.Packages.props BannedSymbols.txt \
  | tar -C "$work" -xf -

# The same restore the manifest's build makes: the program, for linux-x64, compiled ahead of time.
dotnet restore "$work/src/Cubrio.Desktop" -r linux-x64 -p:Configuration=Release -p:PublishAot=true --packages "$packages" >/dev/null

{
  echo "["
  first=1
  while read -r nupkg; do
    name=$(basename "$nupkg")
    id=$(basename "$(dirname "$(dirname "$nupkg")")")
    version=$(basename "$(dirname "$nupkg")")
    sha=$(sha512sum "$nupkg" | cut -d' ' -f1)
    [ $first -eq 1 ] || echo ","
    first=0
    printf '  {\n    "type": "file",\n    "url": "https://api.nuget.org/v3-flatcontainer/%s/%s/%s",\n    "sha512": "%s",\n    "dest": "nuget-sources",\n    "dest-filename": "%s"\n  }' \
      "$id" "$version" "$name" "$sha" "$name"
  done < <(find "$packages" -name '*.nupkg' | LC_ALL=C sort)
  echo
  echo "]"
} >"$out"
echo "$out"
