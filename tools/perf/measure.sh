#!/usr/bin/env bash
# Builds the JIT Release build, publishes the native game and the native floor windows, then prints the measuring
# table under a virtual X server. Arguments go to the table (--pairs N, --rows 1,2,…, --builds jit,native).
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release Cubrio.slnx -nologo -v quiet
dotnet publish src/Cubrio.Desktop -c Release -r linux-x64 -p:PublishAot=true -o publish/cubrio-linux-x64 -nologo -v quiet
dotnet publish tools/Cubrio.Floors -c Release -r linux-x64 -p:PublishAot=true -o publish/floors-linux-x64 -nologo -v quiet
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --no-build --project tools/Cubrio.PerfTable -- "$@"
